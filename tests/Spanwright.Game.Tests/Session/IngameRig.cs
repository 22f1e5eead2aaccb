using Spanwright.Game.Level;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Bridge;
using Spanwright.Tests.Support.Session;

namespace Spanwright.Game.Tests.Session;

/// <summary>
/// The level state holder on the two-anchor fixture level, as a child of "GameController" (where the building focus
/// layer is), with recording stand-ins for the simulation, the building input, the pointer, the actions, the
/// message handler, the score screen and the menu; one interface collider on the "GUI" layer. Started (frames run).
/// </summary>
internal sealed class IngameRig
{
    public IngameRig(HeadlessHost host, Action<Ingame>? configure = null)
    {
        Host = host;
        Level = BridgeLevelFixture.Create(host);
        new SceneObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        new SceneObject("Sky Camera") { tag = Ingame.SkyCameraTag }.AddComponent<Camera>().enabled = false;
        var holder = new SceneObject("Ingame", Level.Controller.transform);
        holder.SetActive(false);
        Pointer = holder.AddComponent<FakeLevelPointer>();
        Input.CursorMoved = Pointer.UpdatePosition;
        Menu = holder.AddComponent<RecordingMenu>();
        Ingame = holder.AddComponent<Ingame>();
        Ingame.simulation = Simulation;
        Ingame.buildingInput = Input;
        Ingame.inputActions = Actions;
        var messages = new SceneObject("TutorialButtonHandler", holder.transform);
        Messages = messages.AddComponent<RecordingTutorialMessages>();
        var score = new SceneObject("ScoreScreen", holder.transform);
        Score = score.AddComponent<RecordingScoreScreen>();
        score.SetActive(false);
        var button = new SceneObject("SomeButton") { layer = Layers.NameToLayer(Ingame.GuiLayerName) };
        GuiCollider = button.AddComponent<BoxCollider>();
        new SceneObject(Ingame.LevelNameLabelName);
        configure?.Invoke(Ingame);
        holder.SetActive(true);
        host.Frames(3);
    }

    public HeadlessHost Host { get; }

    public BridgeLevelFixture Level { get; }

    public Ingame Ingame { get; }

    public RecordingSimulation Simulation { get; } = new();

    public RecordingBuildingInput Input { get; } = new();

    public ScriptedLevelActions Actions { get; } = new();

    public FakeLevelPointer Pointer { get; }

    public RecordingMenu Menu { get; }

    public RecordingTutorialMessages Messages { get; }

    public RecordingScoreScreen Score { get; }

    public BoxCollider GuiCollider { get; }

    public FakeFocusLayer Focus => Level.Controller.GetComponent<FakeFocusLayer>()!;
}
