using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Interaction.Pointers;
using Spanwright.Game.Level;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Bridge;
using Spanwright.Tests.Support.Session;

namespace Spanwright.Game.Tests.Session;

/// <summary>
/// The level state holder on the two-anchor building level (camera, cursor, snapper, joint mover and pointer types
/// all real), as a child of "GameController" (where the building focus layer is), driving the level's own bridge and
/// building input; recording stand-ins for the message handler, the score screen and the menu; one interface
/// collider on the "GUI" layer. Started (frames run).
/// </summary>
internal sealed class IngameRig
{
    public IngameRig(HeadlessHost host, Action<Ingame>? configure = null)
    {
        Host = host;
        Building = BuildingLevelFixture.Create(host, driver: false);
        new SceneObject("Sky Camera") { tag = Ingame.SkyCameraTag }.AddComponent<Camera>().enabled = false;
        var holder = new SceneObject("Ingame", Level.Controller.transform);
        holder.SetActive(false);
        Menu = holder.AddComponent<RecordingMenu>();
        Ingame = holder.AddComponent<Ingame>();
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

    public BuildingLevelFixture Building { get; }

    public BridgeLevelFixture Level => Building.Level;

    public Ingame Ingame { get; }

    public GameInputController Input => Level.Input;

    public PointerTypeManager Pointers => Building.PointerTypes;

    public RecordingMenu Menu { get; }

    public RecordingTutorialMessages Messages { get; }

    public RecordingScoreScreen Score { get; }

    public BoxCollider GuiCollider { get; }

    public FakeFocusLayer Focus => Level.Controller.GetComponent<FakeFocusLayer>()!;
}
