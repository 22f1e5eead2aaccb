/*
 * Gives tutorial handler tests a small running level whose bridge, level state and hint viewer are
 * recording fakes. The constructor assembles the level while it is inactive, switches it on and
 * lets two frames pass; a test then places a handler with Add, executes one instruction with Run
 * and reads what the fakes recorded. Change and Choose on the fake bridge play the player's part
 * by raising the events a handler may listen to. The rig owns its HeadlessHost, so a test must
 * dispose the rig when it is done.
 */
using Korvent.Spanwright;
using KV.Essentials;
using KV.InstructionMachine;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge.Seams;
using Spanwright.Game.Common.Input;
using Spanwright.Game.Scenes.Tutorials;
using Spanwright.Game.Tutorials.Bridges;
using Spanwright.Game.Tutorials.Highlights;
using Spanwright.Game.Tutorials.Inputs;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Tutorials;

/// <summary>
/// The level as tutorial steps see it: a recording bridge, level state and ghost viewer, the input lock, a bridge
/// container with "Step1", the pointer registry with its templates; each handler is placed under it and run directly.
/// </summary>
internal sealed class TutorialRig : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly SceneObject Level;
    public readonly FakeBridge Bridge;
    public readonly FakeIngame Ingame;
    public readonly FakeViewer Viewer;
    public readonly MaskedInputLockBehaviour InputLock;
    public readonly Highlight Highlight;
    public readonly BridgeContainer Container = new(new BridgeSaveDataSerializer());

    public static readonly BridgeSaveData Step1 = new() { Links = [Wood(0, 0, 2, 0)] };

    public TutorialRig()
    {
        new SceneObject("ControllerMapHandler").AddComponent<ControllerMapHandler>();
        Level = new SceneObject("GameController");
        // Kept inactive until the container value and both highlight templates are set, so that no
        // component on the level starts with half of its settings.
        Level.SetActive(false);
        Bridge = Level.AddComponent<FakeBridge>();
        Ingame = Level.AddComponent<FakeIngame>();
        Viewer = Level.AddComponent<FakeViewer>();
        InputLock = Level.AddComponent<MaskedInputLockBehaviour>();
        Level.AddComponent<HighlightableRegistry>();
        Container.Set("Step1", Step1);
        Level.AddComponent<BridgeContainerDefaultValueRootBinding>().defaultValue = Container;
        Highlight = Level.AddComponent<Highlight>();
        Highlight.leftPrefab = SceneObject.CreateTemplate("Left");
        Highlight.rightPrefab = SceneObject.CreateTemplate("Right");
        Level.SetActive(true);
        Host.Frames(2);
    }

    public static BridgeLinkSaveData Wood(float x0, float y0, float x1, float y1) =>
        new(BridgeLinkType.eWood, new Vector2(x0, y0), new Vector2(x1, y1), BuildTrackMode.Track, false);

    public T Add<T>(string keyword) where T : AInstructionHandler
    {
        // The handler goes under the level's transform, and the frame that follows gives it time
        // to start before a test runs it.
        T handler = InstructionKeywords.Add<T>(Level.transform, keyword);
        Host.Frame();
        return handler;
    }

    /// <summary>Runs one line ("A|B" parameters, none when null) and hands back its request.</summary>
    public Request_Instruction Run(AInstructionHandler handler, string? parameters, CancellationToken token = default)
    {
        // No frame is advanced here, so whatever the handler does over time only happens once the
        // caller moves Host on. Cancelling the token is how a test breaks off a running
        // instruction.
        var request = new Request_Instruction(token);
        handler.Execute(new Instruction(1, null, handler.InstructionName, null, parameters), request, null!);
        return request;
    }

    public void Dispose() => Host.Dispose();
}

internal sealed class FakeBridge : Behaviour, IBridgeController
{
    public BridgeSaveData Saved = new();
    public BridgeLinkType Material = BridgeLinkType.eWood;
    public List<BridgeSaveData> Loaded { get; } = [];

    public event BridgeChangedCallback? BridgeChanged;

    public event Action<BridgeLinkType, BuildTrackMode>? BuildTypeChanged;

    /// <summary>
    /// An event without subscribers is null, hence the fallback to 0. A test can compare the count
    /// before and after a step to see whether the handler unsubscribed.
    /// </summary>
    public int BridgeListeners => BridgeChanged?.GetInvocationList().Length ?? 0;

    public int BuildTypeListeners => BuildTypeChanged?.GetInvocationList().Length ?? 0;

    /// <summary>
    /// Only records the request: Saved stays as it was, and BridgeChanged is not raised.
    /// </summary>
    public void LoadBridge(BridgeSaveData saveData) => Loaded.Add(saveData);

    public BridgeSaveData GetSaveData() => Saved;

    public BridgeLinkType GetCurrentBuildType(out BuildTrackMode trackMode)
    {
        trackMode = BuildTrackMode.Auto;
        return Material;
    }

    /// <summary>
    /// Saved is replaced before the event goes out, so a listener that calls GetSaveData from its
    /// callback already reads the new bridge.
    /// </summary>
    public void Change(BridgeSaveData now, bool conclusive)
    {
        Saved = now;
        BridgeChanged?.Invoke(conclusive);
    }

    /// <summary>
    /// Material is set first for the same reason as in Change. The mode is Auto both here and in
    /// GetCurrentBuildType, so the two agree.
    /// </summary>
    public void Choose(BridgeLinkType type)
    {
        Material = type;
        BuildTypeChanged?.Invoke(type, BuildTrackMode.Auto);
    }
}

internal sealed class FakeIngame : Behaviour, IIngame
{
    public List<string> Calls { get; } = [];

    public void SetEditState() => Calls.Add("Edit");

    public void SetSimulateState() => Calls.Add("Simulate");
}

internal sealed class FakeViewer : Behaviour, IHintBridgeViewer
{
    /// <summary>
    /// Shows and hides share one list to keep their order; a null entry is a HideHint call.
    /// </summary>
    public List<BridgeSaveData?> Shown { get; } = [];

    public void HideHint() => Shown.Add(null);

    public void ShowHint(BridgeSaveData bridge) => Shown.Add(bridge);
}
