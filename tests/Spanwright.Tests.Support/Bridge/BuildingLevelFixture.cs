using KV.Essentials;
using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Interaction;
using Spanwright.Game.Bridge.Interaction.Pointers;
using Spanwright.Platform.Input.Gestures;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Tests.Support.Bridge;

/// <summary>
/// The bridge level with everything the player builds through: a main camera with its mover looking at the plane from
/// 30 world units (the default zoom), the camera input, the cursor and its snapper, the joint mover with its selector
/// and long-press recogniser, the pointer-type manager, the gesture recognisers and the mouse driver standing in for
/// the level state holder. Elements are pickable (<see cref="PickableTemplates"/>).
/// </summary>
public sealed class BuildingLevelFixture
{
    public const float CameraDistance = 30f;

    private BuildingLevelFixture(HeadlessHost host, IEnumerable<Vector2>? anchors, Action<BridgeController>? configure, bool looks, bool driver)
    {
        Screen.SetSize(1280, 720);
        var gestures = new SceneObject("GUI Gestures");
        Drag = gestures.AddComponent<DragRecognizer>();
        ServiceRegistry.Register(gestures.AddComponent<PinchRecognizer>());
        ServiceRegistry.Register(gestures.AddComponent<TwoFingerDragRecognizer>());
        gestures.AddComponent<TapRecognizer>();
        PointerTypes = gestures.AddComponent<PointerTypeManager>();
        gestures.AddComponent<PointerTypeSetter>();
        if (driver) Driver = gestures.AddComponent<MouseBuildingDriver>();

        Level = BridgeLevelFixture.Create(host, anchors ?? [BridgeLevelFixture.LeftAnchor, BridgeLevelFixture.RightAnchor], controller =>
        {
            // Made once the construction plane stands, as a level's objects all stand before any of them starts.
            var cameraObject = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
            cameraObject.transform.position = new Vector3(0f, 0f, -CameraDistance);
            Camera = cameraObject.AddComponent<Camera>();
            Camera.backgroundColor = Sky;
            Camera.farClipPlane = 500f;
            Mover = cameraObject.AddComponent<CameraMover>();
            if (looks) PickableTemplates.Apply(controller);
            if (driver) controller.ingame = Driver;
            SceneObject holder = controller.sceneObject;
            Movement = holder.AddComponent<CameraMovement>();
            Cursor = holder.AddComponent<CursorPosition>();
            Snapper = holder.AddComponent<CursorPositionSnapper>();
            holder.AddComponent<LongPressRecognizer>();
            holder.AddComponent<JointSelector>();
            JointMover = holder.AddComponent<JointMover>();
            configure?.Invoke(controller);
        });
        host.Frames(3);
    }

    public static readonly Color Sky = new(0.55f, 0.75f, 0.95f, 1f);

    public BridgeLevelFixture Level { get; }

    public HeadlessHost Host => Level.Host;

    public BridgeController Controller => Level.Controller;

    public GameInputController Input => Level.Input;

    public Camera Camera { get; private set; } = null!;

    public CameraMover Mover { get; private set; } = null!;

    public CameraMovement Movement { get; private set; } = null!;

    public CursorPosition Cursor { get; private set; } = null!;

    public CursorPositionSnapper Snapper { get; private set; } = null!;

    public JointMover JointMover { get; private set; } = null!;

    public DragRecognizer Drag { get; }

    public PointerTypeManager PointerTypes { get; }

    /// <summary>The stand-in state holder; none when the level's own holder is placed instead.</summary>
    public MouseBuildingDriver Driver { get; } = null!;

    /// <param name="looks">Whether elements are pickable; without, they are the controller's plain templates.</param>
    /// <param name="driver">Whether the stand-in state holder drives the mouse; without, the test places the level's own.</param>
    public static BuildingLevelFixture Create(HeadlessHost host, IEnumerable<Vector2>? anchors = null, Action<BridgeController>? configure = null,
        bool looks = true, bool driver = true) =>
        new(host, anchors, configure, looks, driver);

    /// <summary>The screen pixel of a plane position, as the camera sees it now.</summary>
    public Vector2 ScreenOf(Vector2 plane)
    {
        Vector3 screen = Camera.WorldToScreenPoint(BridgeController.PlaneToWorldCoord(plane));
        return new Vector2(screen.x, screen.y);
    }

    /// <summary>Moves the mouse onto a plane position and lets two frames pass, so cursor and snapper follow.</summary>
    public void Point(Vector2 plane)
    {
        Vector2 at = ScreenOf(plane);
        Host.Input.MoveMouse(at.x, at.y);
        Host.Frames(2);
    }

    /// <summary>A click of <paramref name="button"/> at a plane position, with frames for the press and the release.</summary>
    public void Click(Vector2 plane, int button = 0)
    {
        Point(plane);
        Host.Input.Click(button);
        Host.Frames(3);
    }
}
