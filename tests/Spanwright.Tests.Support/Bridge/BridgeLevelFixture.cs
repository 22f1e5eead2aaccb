using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Undo;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;

namespace Spanwright.Tests.Support.Bridge;

/// <summary>
/// The smallest level the bridge runs in, built in code the way the level builder makes one: "GameController" with the
/// bridge controller, its building input, the undo history and the building focus layer; the construction plane;
/// grounded anchors; a vehicle start; two banks of road (plane x ≤ −6 and ≥ 6 at height 0) and two checkpoints, at the
/// middle (0, 0.5) and the goal (12, 0.5). Recording stand-ins take the level controller's, the world's and the sound's
/// parts.
/// </summary>
public sealed class BridgeLevelFixture
{
    public static readonly Vector2 LeftAnchor = new(-6f, 0f);
    public static readonly Vector2 RightAnchor = new(6f, 0f);
    public static readonly Vector2 MiddleCheckpoint = new(0f, 0.5f);
    public static readonly Vector2 GoalCheckpoint = new(12f, 0.5f);

    private BridgeLevelFixture(HeadlessHost host, IEnumerable<Vector2> anchors, Action<BridgeController>? configure)
    {
        Host = host;
        var plane = new SceneObject("ConstructionPlane");
        // A trigger, as in a level: the cursor's rays find it, vehicles drive through it.
        BoxCollider planeCollider = plane.AddComponent<BoxCollider>();
        planeCollider.size = new Vector3(400f, 200f, 0.1f);
        planeCollider.isTrigger = true;
        plane.layer = Layers.NameToLayer("Ignore Raycast");
        Plane = plane.AddComponent<ConstructionPlane>();

        var start = new SceneObject("Vehicle Start Position");
        start.transform.position = BridgeController.PlaneToWorldCoord(new Vector2(-9f, 0.5f));
        AddBank(-30f, -6f);
        AddBank(6f, 30f);
        Checkpoints.Add(AddCheckpoint(MiddleCheckpoint, false));
        Checkpoints.Add(AddCheckpoint(GoalCheckpoint, true));

        var gameController = new SceneObject("GameController");
        gameController.SetActive(false);
        Controller = gameController.AddComponent<BridgeController>();
        Input = gameController.AddComponent<GameInputController>();
        Undo = gameController.AddComponent<UndoStack>();
        gameController.AddComponent<FakeFocusLayer>();
        Controller.guiPrefab = SceneObject.CreateTemplate("LevelGUI");
        Controller.levelController = Level;
        Controller.levelWorld = World;
        Controller.audioController = Audio;
        Controller.tutorialNotices = Tutorials;
        Controller.bridgeSerializer = Serializer;
        configure?.Invoke(Controller);
        gameController.SetActive(true);

        foreach (Vector2 anchor in anchors) Anchors.Add(AddAnchor(anchor));
        host.Frames(2);
    }

    public HeadlessHost Host { get; }

    public BridgeController Controller { get; }

    public GameInputController Input { get; }

    public UndoStack Undo { get; }

    public ConstructionPlane Plane { get; }

    public List<BridgeJoint> Anchors { get; } = [];

    public List<Checkpoint> Checkpoints { get; } = [];

    public RecordingLevelController Level { get; } = new();

    public FakeLevelWorld World { get; } = new();

    public RecordingBridgeAudio Audio { get; } = new();

    public RecordingTutorialNotices Tutorials { get; } = new();

    public RecordingBridgeSerializer Serializer { get; } = new();

    /// <summary>The level with anchors at plane (−6, 0) and (6, 0), started (two frames run).</summary>
    public static BridgeLevelFixture Create(HeadlessHost host, Action<BridgeController>? configure = null) =>
        new(host, [LeftAnchor, RightAnchor], configure);

    public static BridgeLevelFixture Create(HeadlessHost host, IEnumerable<Vector2> anchors, Action<BridgeController>? configure = null) =>
        new(host, anchors, configure);

    /// <summary>A grounded anchor placed like a level's, joining the bridge when the scene next starts its components.</summary>
    public BridgeJoint AddAnchor(Vector2 planePos, TrackBuildType trackBuildType = TrackBuildType.None, bool concreteBase = false,
        bool freeHanging = false)
    {
        var anchor = new SceneObject("Anchor " + planePos);
        anchor.SetActive(false);
        anchor.transform.position = BridgeController.PlaneToWorldCoord(planePos);
        BridgeJoint joint = anchor.AddComponent<BridgeJoint>();
        joint.Grounded = true;
        joint.TrackBuildType = trackBuildType;
        joint.ConcreteBase = concreteBase;
        joint.FreeHanging = freeHanging;
        anchor.SetActive(true);
        return joint;
    }

    /// <summary>A frictionless road from plane x <paramref name="left"/> to <paramref name="right"/>, its top at height 0.</summary>
    public static SceneObject AddBank(float left, float right)
    {
        var bank = new SceneObject("Bank " + left);
        Vector3 a = BridgeController.PlaneToWorldCoord(new Vector2(left, -2f)), b = BridgeController.PlaneToWorldCoord(new Vector2(right, 0f));
        bank.transform.position = (a + b) * 0.5f;
        BoxCollider box = bank.AddComponent<BoxCollider>();
        box.size = new Vector3(MathF.Abs(b.x - a.x), MathF.Abs(b.y - a.y), 6f);
        box.friction = 0f;
        return bank;
    }

    /// <summary>A checkpoint at a plane position (its trigger zone is made when the scene starts).</summary>
    public static Checkpoint AddCheckpoint(Vector2 planePos, bool isFinish)
    {
        var obj = new SceneObject("Checkpoint " + planePos);
        obj.transform.position = BridgeController.PlaneToWorldCoord(planePos);
        Checkpoint checkpoint = obj.AddComponent<Checkpoint>();
        checkpoint.isFinish = isFinish;
        return checkpoint;
    }

    /// <summary>A block of scenery tagged "DisallowBuilding" covering the plane rectangle from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public SceneObject AddDisallowBuilding(Vector2 min, Vector2 max)
    {
        var rock = new SceneObject("Rock");
        rock.tag = BridgeController.DisallowBuildingTag;
        Vector3 a = BridgeController.PlaneToWorldCoord(min), b = BridgeController.PlaneToWorldCoord(max);
        rock.transform.position = (a + b) * 0.5f;
        BoxCollider box = rock.AddComponent<BoxCollider>();
        box.size = new Vector3(MathF.Abs(b.x - a.x), MathF.Abs(b.y - a.y), 10f);
        return rock;
    }
}
