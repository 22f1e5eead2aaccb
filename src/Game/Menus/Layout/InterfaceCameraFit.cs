using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Menus.Layout;

/// <summary>
/// Keeps a screen's design area (<see cref="designHalfWidth"/> × <see cref="designHalfHeight"/> world units either
/// side of the camera's centre) inside an orthographic interface camera's view at any window shape: a window narrower
/// than the design shows more height, a wider one more width, and nothing designed is ever cut off. When the window's
/// size changes the camera is fitted again and the screen-edge anchors that look through it are laid out anew.
/// </summary>
public sealed class InterfaceCameraFit : Behaviour
{
    public float designHalfWidth = 6.4f;
    public float designHalfHeight = 3.6f;

    private Camera? _camera;
    private int _width = -1;
    private int _height = -1;

    /// <summary>The orthographic size that shows the whole design area at <paramref name="aspect"/> (width / height).</summary>
    public static float OrthographicSizeFor(float aspect, float halfWidth, float halfHeight) =>
        aspect > 0f ? MathF.Max(halfHeight, halfWidth / aspect) : halfHeight;

    protected override void Awake() => Fit();

    protected override void OnEnable() => Fit();

    protected override void Update()
    {
        if (Screen.width == _width && Screen.height == _height) return;
        Fit();
        if (EngineObject.IsNull(_camera)) return;
        // Hidden groups too (the other level state's buttons), so they are right when they show.
        foreach (ScreenEdgeLayout layout in EngineObject.FindObjectsByType<ScreenEdgeLayout>(includeInactive: true))
            if (ReferenceEquals(layout.GUICamera, _camera)) layout.Apply(_camera!);
    }

    /// <summary>Sets the camera's orthographic size for the window as it is now.</summary>
    public void Fit()
    {
        _camera ??= GetComponent<Camera>();
        if (EngineObject.IsNull(_camera)) return;
        _width = Screen.width;
        _height = Screen.height;
        _camera!.orthographicSize = OrthographicSizeFor(_camera.aspect, designHalfWidth, designHalfHeight);
    }
}
