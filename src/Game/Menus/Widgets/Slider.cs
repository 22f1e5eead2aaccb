using Spanwright.Game.Menus.Helpers;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using InputFacade = Spanwright.Platform.Input.Input;

namespace Spanwright.Game.Menus.Widgets;

/// <summary>
/// A horizontal slider dragged with the pointer: a drag starts only with the button held over the track, follows
/// the pointer (also off the track, clamped to its ends) and ends when the button is released anywhere.
/// </summary>
public sealed class Slider : Behaviour, KV.Essentials.ISliderControl
{
    public sealed class SliderEventArgs : EventArgs
    {
        public SliderEventArgs(float value) => this.value = value;

        public float value { get; }
    }

    private const float _gizmoWidth = 10.0f;

    public Transform? handle;
    public float width;
    private InputState _state;
    private PointableWidget? _pointableWidget;
    private bool _isActive;
    private float _absoluteLeft;
    private float _absoluteRight;
    private float _absoluteLength;

    /// <summary>Height of the editor's marker lines at the track ends.</summary>
    public static float GizmoWidth => _gizmoWidth;

    public float value { get; set; }

    public event EventHandler<SliderEventArgs>? valueChanged;

    public void SetValue(float newValue)
    {
        value = System.Math.Clamp(newValue, 0f, 1f);
        if (handle is null) return;
        MeasureTrack();
        var p = handle.position;
        handle.position = new Vector3(_absoluteLeft + value * _absoluteLength, p.y, p.z);
    }

    // The track's ends in world space, taken where the slider stands now: a slider placed after it was created (a row
    // of a screen built at run time) still maps its value to its own track.
    private void MeasureTrack()
    {
        float x = transform.position.x;
        _absoluteLeft = x - width / 2f;
        _absoluteRight = x + width / 2f;
        _absoluteLength = _absoluteRight - _absoluteLeft;
    }

    protected override void Awake()
    {
        MeasureTrack();
        _pointableWidget = GetComponent<PointableWidget>();
        _isActive = false;
        _state = default;
        ReferenceChecker.Check(this, handle);
        if (GetComponent<BoxCollider>() is { } box) box.size = new Vector3(width, box.size.y, box.size.z);
    }

    protected override void Update()
    {
        _state.isOver = _pointableWidget?.isOver ?? false;
        _state.isPressed = InputFacade.GetMouseButton(0);
        if (_state.isOver)
        {
            if (!_state.isPressed)
            {
                _isActive = false;
                return;
            }

            _isActive = true;
        }
        else
        {
            if (!_isActive) return;
            if (!_state.isPressed)
            {
                _isActive = false;
                return;
            }
        }

        Drag();
    }

    private void Drag()
    {
        // The track is drawn by the widget's own camera (the interface camera in menus), not always the main one.
        var camera = _pointableWidget?.viewCamera ?? Camera.main;
        if (camera is null || handle is null) return;
        MeasureTrack();
        var mouse = InputFacade.mousePosition;
        float x = camera.ScreenPointToRay(new Vector3(mouse.x, mouse.y, 0f)).origin.x;
        x = System.Math.Clamp(x, _absoluteLeft, _absoluteRight);
        var p = handle.position;
        handle.position = new Vector3(x, p.y, p.z);
        value = _absoluteLength > 0f ? (x - _absoluteLeft) / _absoluteLength : 0f;
        valueChanged?.Invoke(this, new SliderEventArgs(value));
    }
}
