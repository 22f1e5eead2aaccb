using System.Collections;
using KV.Essentials;
using Spanwright.Game.Bridge.Interaction.Pointers;
using Spanwright.Game.Common;
using Spanwright.Game.Common.Input;
using Spanwright.Platform.Input.Actions;
using Spanwright.Platform.Input.Gestures;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using InputFacade = Spanwright.Platform.Input.Input;

namespace Spanwright.Game.Bridge.Interaction;

/// <summary>
/// Turns input into camera motion: pinch and two-finger drag with touch; the "Zoom" and scroll axes with mouse,
/// keyboard or controller; a drag with the middle mouse button, which carries the plane point under the pointer along
/// with it; scrolling at the screen edges with the mouse. Zooming keeps the plane point under the
/// cursor; nothing moves the camera while a joint is being moved, nor with touch while a link is being built.
/// </summary>
public sealed class CameraMovement : InteractionBehaviour
{
    /// <summary>Edge scrolling still works this many pixels outside the window.</summary>
    private const float OutsideMargin = 8f;

    public float pinchZoomFactor = 1f;
    public float scrollWheelZoomFactor = 40f;
    public float digitalZoomFactor = 650f;
    public float digitalScrollingSpeed = 20f;
    public float MouseBorderScrollingAcceleration = 30f;
    public float maxMouseBorderScrollSpeed = 20f;
    public bool cameraPanEnabled = true;

    public BridgeController? bridgeController;
    public JointMover? jointMover;
    public CameraMover? cameraMover;
    public CursorPosition? cursorPosition;
    public ILevelStateHolder? ingame;

    private Vector2 _CurrentMouseBorderScrolling;
    private Vector2? _middleDragAt;
    private PinchRecognizer? pinch;
    private TwoFingerDragRecognizer? twoFingerDrag;

    public CameraMover? currentMover => cameraMover;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), Service(out bridgeController), Service(out jointMover), Service(out cameraMover),
            Service(out cursorPosition));
        ingame = ServiceRegistry.Find<ILevelStateHolder>();
        pinch = ServiceRegistry.Find<PinchRecognizer>();
        twoFingerDrag = ServiceRegistry.Find<TwoFingerDragRecognizer>();
        if (pinch is not null) pinch.PinchMoved += OnPinch;
        if (twoFingerDrag is not null) twoFingerDrag.DragMoved += OnTwoFingerDrag;
    }

    protected override void OnDestroyEx()
    {
        if (pinch is not null) pinch.PinchMoved -= OnPinch;
        if (twoFingerDrag is not null) twoFingerDrag.DragMoved -= OnTwoFingerDrag;
    }

    private bool JointMoveInControl => jointMover is not null && !EngineObject.IsNull(jointMover) && jointMover.isInControl;

    private bool Building => bridgeController?.inputCtrl?.IsPlacingElement == true;

    private bool InEdit => (ingame?.state ?? IngameState.Edit) == IngameState.Edit;

    private void OnPinch(PinchRecognizer recognizer)
    {
        if (PointerTypeManager.Last != PointerType.TOUCH || Building || !ControllerMapHandler.ActionEnabled(GameInput.Zoom)) return;
        ZoomCamera(pinchZoomFactor * -recognizer.delta);
    }

    private void OnTwoFingerDrag(TwoFingerDragRecognizer recognizer)
    {
        if (JointMoveInControl) return;
        Vector2 delta = new TutorialLockedCameraPan(recognizer.moveDelta.x, recognizer.moveDelta.y).Pan();
        PanCamera(recognizer.position, delta);
    }

    /// <summary>Zooms out by <paramref name="delta"/> (negative: in), at the cursor while editing.</summary>
    public void ZoomCamera(float delta)
    {
        if (cameraMover is null || JointMoveInControl || !float.IsFinite(delta)) return;
        PointerType pointer = PointerTypeManager.Last;
        if (pointer == PointerType.TOUCH && Building) return;
        bridgeController?.RequestHighFPSNextFrame();
        if (pointer != PointerType.TOUCH)
        {
            if (!InEdit) cameraMover.ZoomCenter(delta);
            else cameraMover.ZoomToSSPosition(delta, CursorPositionSnapper.Find()?.snappedCursorPosition_SS ?? Vector2.zero);
        }
        else if (InputFacade.touchCount == 2)
        {
            Vector2 middle = (InputFacade.GetTouch(0).position + InputFacade.GetTouch(1).position) * 0.5f;
            cameraMover.ZoomToSSPosition(delta, middle);
        }
        SetChanged();
    }

    /// <summary>Moves the camera so the plane point under <paramref name="screenPosition"/> follows a finger moved by <paramref name="screenDelta"/>.</summary>
    public void PanCamera(Vector2 screenPosition, Vector2 screenDelta)
    {
        if (cameraMover is null || JointMoveInControl || !cameraPanEnabled) return;
        if (!float.IsFinite(screenDelta.x) || !float.IsFinite(screenDelta.y) || screenDelta.sqrMagnitude < 1e-10f) return;
        Vector3 a = cameraMover.ScreenToWorldPointOnPlane(screenPosition);
        Vector3 b = cameraMover.ScreenToWorldPointOnPlane(screenPosition - screenDelta);
        bridgeController?.RequestHighFPSNextFrame();
        Vector3 along = -(a - b);
        cameraMover.Scroll(cameraMover.GetCameraScrollDelta(new Vector2(along.x, along.y)));
        CursorPositionSnapper.Find()?.UpdateElementNow(1f, false);
    }

    protected override void Update()
    {
        if (!IsEnabled || cameraMover is null) return;
        PointerType pointer = PointerTypeManager.Last;
        if (pointer == PointerType.TOUCH) return;
        float frame = GameTime.deltaTime;
        InputPlayer player = GameInput.Player0;

        float zoom = player.GetAxis(GameInput.Zoom);
        if (zoom != 0f)
        {
            float k = player.GetAxisCoordinateMode(GameInput.Zoom) == AxisCoordinateMode.Relative ? scrollWheelZoomFactor : digitalZoomFactor * frame;
            ZoomCamera(k * -zoom);
        }

        if (pointer == PointerType.MOUSE && MiddleDrag()) return;

        float a = player.GetAxis(GameInput.ScrollHorizontal) * digitalScrollingSpeed * frame;
        float b = player.GetAxis(GameInput.ScrollVertical) * digitalScrollingSpeed * frame;
        if (pointer == PointerType.MOUSE && MathF.Abs(a) < 1e-6f && MathF.Abs(b) < 1e-6f)
        {
            UpdateEdgeScrolling(frame);
            Vector2 edge = new TutorialLockedCameraPan(_CurrentMouseBorderScrolling.x * frame, _CurrentMouseBorderScrolling.y * frame).Pan();
            a = edge.x;
            b = edge.y;
        }
        PanCamera(cursorPosition?.cursorPosition_SS ?? Vector2.zero, new Vector2(-a, -b));
    }

    /// <summary>
    /// While the middle button is held the camera follows the mouse: the plane point that was under the pointer stays
    /// under it. True while such a drag runs (the keys and the edges do not scroll meanwhile).
    /// </summary>
    private bool MiddleDrag()
    {
        if (!InputFacade.GetMouseButton(2))
        {
            _middleDragAt = null;
            return false;
        }
        Vector3 mouse = InputFacade.mousePosition;
        var at = new Vector2(mouse.x, mouse.y);
        if (_middleDragAt is { } before && !JointMoveInControl)
        {
            Vector2 moved = at - before;
            Vector2 delta = new TutorialLockedCameraPan(moved.x, moved.y).Pan();
            PanCamera(at, delta);
        }
        _middleDragAt = at;
        return true;
    }

    /// <summary>Grows the edge velocity while the mouse is within 1 % of an edge (or just outside it).</summary>
    private void UpdateEdgeScrolling(float frame)
    {
        Vector3 mouse = InputFacade.mousePosition;
        float width = Screen.width, height = Screen.height;
        float margin = MathF.Min(0.01f * width, 0.01f * height);
        float dx = mouse.x < margin && mouse.x > -OutsideMargin ? -1f
            : mouse.x >= width - margin && mouse.x < width + OutsideMargin ? 1f : 0f;
        float dy = mouse.y < margin && mouse.y > -OutsideMargin ? -1f
            : mouse.y >= height - margin && mouse.y < height + OutsideMargin ? 1f : 0f;
        var direction = new Vector2(dx, dy);
        if (direction == Vector2.zero)
        {
            _CurrentMouseBorderScrolling = Vector2.zero;
            return;
        }
        _CurrentMouseBorderScrolling += direction * frame * MouseBorderScrollingAcceleration;
        if (_CurrentMouseBorderScrolling.magnitude > maxMouseBorderScrollSpeed)
            _CurrentMouseBorderScrolling = _CurrentMouseBorderScrolling.normalized * maxMouseBorderScrollSpeed;
    }
}
