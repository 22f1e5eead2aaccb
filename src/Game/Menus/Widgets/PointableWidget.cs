/*
 * Tests whether a pointer lies over the object's own collider and keeps the answer in properties
 * that other widgets read. Start records a mouse reference and looks for a camera; Update then
 * runs CheckPointerOverWidget, which chooses between mouse and touch input and tests points with
 * RaycastCollider. Mouse presses over the widget are claimed through PointerOwner, which in turn
 * uses the stored frame number to run the check early on widgets that have not had their turn.
 */
using System.Collections;
using Spanwright.Game.Menus.Helpers;
using Spanwright.Platform.Input;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using InputFacade = Spanwright.Platform.Input.Input;

namespace Spanwright.Game.Menus.Widgets;

/// <summary>
/// The pointer hit test of one collider widget: once per frame a ray from the interface camera through each
/// pointer tells whether a pointer is over the widget's own collider, which touch it is, and whether the last
/// press began on the widget. Buttons and sliders read the results.
/// </summary>
public sealed class PointableWidget : Behaviour
{
    public const string CameraChildName = "Camera";
    public const string GuiCameraTag = "GUICamera";

    public bool isDebugLogging;
    public Camera? viewCamera;
    /// <summary>
    /// When false, Update leaves the state alone and the check runs only when called from outside,
    /// as PointerOwner does on the frame of a press.
    /// </summary>
    public bool isAutomaticallyUpdating = true;
    private int _lastUpdatedFrameCount = -1;

    /// <summary>The mouse position taken as the reference for noticing that the mouse moved; kept for the run.</summary>
    public static Vector3 currentMousePos
    {
        // The position lives in the engine's current state, so all widgets share one reference and
        // a write by one changes it for the others.
        get => Engine.CurrentState<MouseReference>().Position;
        set => Engine.CurrentState<MouseReference>().Position = value;
    }

    public bool isOver { get; set; }

    /// <summary>
    /// Written only when a press or touch begins, so it still tells where the press started after
    /// the pointer has moved off.
    /// </summary>
    public bool pointerWasOnWidgetAtStart { get; set; }

    /// <summary>
    /// Stays -1 when no touch is over the widget, which includes mouse input.
    /// </summary>
    public int fingerId { get; set; } = -1;

    /// <summary>
    /// Climbs from the parent upwards and looks at the direct children of each ancestor, so the
    /// nearest camera wins. For a button in a panel in a menu, a camera directly under the menu is
    /// found at the second step.
    /// </summary>
    public static Camera? FindCamera(Transform source)
    {
        for (var t = source.parent; t is not null; t = t.parent)
        {
            for (int i = 0; i < t.childCount; i++)
            {
                var child = t.GetChild(i);
                if (child.name == CameraChildName && child.GetComponent<Camera>() is { } camera) return camera;
            }
        }

        return null;
    }

    /// <summary>
    /// Goes from the most specific camera to the most general: one near the widget, then the tagged
    /// one, then the main camera.
    /// </summary>
    public void TryToFindCamera()
    {
        viewCamera = FindCamera(transform);
        if (viewCamera is not null) return;
        viewCamera = SceneObject.FindWithTag(GuiCameraTag)?.GetComponent<Camera>();
        if (viewCamera is not null) return;
        viewCamera = Camera.main;
        if (viewCamera is null) Log.Warning("Camera.main == null");
    }

    public bool WasAlreadyUpdatedThisFrame() => _lastUpdatedFrameCount == GameTime.frameCount;

    public void CheckPointerOverWidget()
    {
        // Stamped before the early returns, so a widget without camera or collider also counts as
        // checked in this frame.
        _lastUpdatedFrameCount = GameTime.frameCount;
        if (EngineObject.IsNull(viewCamera)) return;
        if (GetComponent<Collider>() is null)
        {
            if (isDebugLogging) Log.Warning(sceneObject.name + ":PointableWidget: Has no collider.");
            return;
        }

        isOver = false;
        fingerId = -1;
        try
        {
            // On a platform without a mouse, isMouse still selects this branch when no touch is
            // down and the mouse has moved or been clicked.
            if (EngineExtensionsOld.IsPlatformWithMouse() || isMouse())
            {
                isOver = RaycastCollider(InputFacade.mousePosition);
                // Only the left button decides where a press began, while any of the three buttons
                // claims the press for the interface below.
                if (InputFacade.GetMouseButtonDown(0)) pointerWasOnWidgetAtStart = isOver;
                if (isOver && (InputFacade.GetMouseButtonDown(0) || InputFacade.GetMouseButtonDown(1) || InputFacade.GetMouseButtonDown(2)))
                    PointerOwner.Claim();
            }
            else if (EngineExtensionsOld.IsPlatformWithTouchPad())
            {
                var touches = InputFacade.touches;
                // One cancelled touch ends the check before any touch is tested, leaving isOver
                // false and fingerId -1.
                for (int i = 0; i < touches.Count; i++)
                    if (touches[i].phase == TouchPhase.Canceled) return;
                for (int i = 0; i < touches.Count; i++)
                {
                    var touch = touches[i];
                    isOver = RaycastCollider(new Vector3(touch.position.x, touch.position.y, 0f));
                    if (touch.phase == TouchPhase.Began) pointerWasOnWidgetAtStart = isOver;
                    // The first touch over the widget wins; later ones in the list are not looked
                    // at.
                    if (isOver)
                    {
                        fingerId = touch.fingerId;
                        return;
                    }
                }

                isOver = false;
            }
            else
            {
                Log.Warning("No valid input scheme");
            }
        }
        catch (Exception e)
        {
            Log.Error("Exception in CheckPointerOverWidget: " + e.Message);
        }
    }

    public bool RaycastCollider(Vector3 point)
    {
        // Comparisons with NaN are false, so such a point would slip through the range test below.
        if (float.IsNaN(point.x) || float.IsNaN(point.y) || float.IsNaN(point.z)) return false;
        var camera = viewCamera;
        if (EngineObject.IsNull(camera)) return false;
        var r = camera.pixelRect;
        // The right and top edges are excluded: in a rectangle from 0 to 800, x = 0 passes and x =
        // 800 does not.
        if (point.x < r.xMin || point.x >= r.xMax || point.y < r.yMin || point.y >= r.yMax) return false;
        if (!InterfaceHitTest.Raycast(camera.ScreenPointToRay(point), out var hit)) return false;
        // A hit on another object counts as a miss, so a collider that takes the ray hides this
        // widget.
        return hit.collider.sceneObject == sceneObject && hit.collider.enabled;
    }

    public static bool isMouse()
    {
        if (InputFacade.touchCount > 0)
        {
            // Moves the reference along during touches, so that pointer movement caused by a
            // finger is not taken for mouse movement afterwards.
            currentMousePos = InputFacade.mousePosition;
            return false;
        }

        return hasMouseMovedSinceStart() || InputFacade.GetMouseButton(0) || InputFacade.GetMouseButton(1) ||
               InputFacade.GetMouseButtonUp(0) || InputFacade.GetMouseButtonUp(1);
    }

    public static bool hasMouseMovedSinceStart()
    {
        var mouse = InputFacade.mousePosition;
        // From a reference x of 100, a mouse at 101 counts as moved and one at 100.5 does not.
        var start = currentMousePos;
        // Only an increase counts: the differences are signed on purpose.
        return mouse.x - start.x > 0.9f || mouse.y - start.y > 0.9f;
    }

    protected override void Start() => StartRoutine(FirstFrame());

    protected override void Update()
    {
        if (isAutomaticallyUpdating) CheckPointerOverWidget();
    }

    private IEnumerator FirstFrame()
    {
        currentMousePos = InputFacade.mousePosition;
        // A camera assigned beforehand is kept.
        if (!EngineObject.IsNull(viewCamera)) yield break;
        TryToFindCamera();
        if (viewCamera is not null) yield break;
        // Waits one frame, so that a camera created later in this frame is found by the second
        // try.
        yield return null;
        TryToFindCamera();
        if (viewCamera is null) Log.Warning("Camera.main == null after second try");
    }

    /// <summary>
    /// A class, so the setter of currentMousePos writes into the shared object and not into a copy.
    /// </summary>
    private sealed class MouseReference
    {
        public Vector3 Position;
    }
}
