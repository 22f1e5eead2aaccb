using BenchmarkDotNet.Attributes;
using Spanwright.Game.App;
using Spanwright.Game.Bridge;
using Spanwright.Game.Level;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Bench;

/// <summary>
/// A building frame of the first level with a 100-link bridge, once with the level's screen shown and once with it
/// switched off (the baseline): the difference is what the screen costs per frame — the budget line, the link
/// counter, the material marks, the heavy-vehicle looks, the menu strips and their buttons. Target: at most 0.2 ms
/// and 0 B per frame for the screen.
/// </summary>
[MemoryDiagnoser]
public class LevelHudBenchmarks
{
    private HeadlessHost _host = null!;
    private SceneObject _hud = null!;

    [Params(false, true)]
    public bool HudShown { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = OpenLevelWithBridge();
        _hud = Ingame.instance!.transform.Find("LevelHud")!.sceneObject;
        _hud.SetActive(HudShown);
        // Warm the caches the first frames fill (labels, strips, looks).
        _host.Frames(10);
    }

    /// <summary>
    /// The first level as a player opens it, with a 100-link bridge: the run's services come from the entry scene (the
    /// localiser, the loaders, the progress record), then the level loader opens the level.
    /// </summary>
    internal static HeadlessHost OpenLevelWithBridge()
    {
        // The game's layers are named as the program names them, so the interface camera sees the screen's layer.
        HeadlessHost.RunOnEveryStart(GameLayers.Apply);
        var host = new HeadlessHost(SceneList.Register);
        host.LoadScene(SceneList.EntrySceneName);
        WaitFor(host, "StartMenu");
        (LevelLoader.DoesInstanceExist() ?? throw new InvalidOperationException("no level loader")).LoadLevel(0, 0);
        WaitFor(host, "Region0Level0");
        host.Frames(3);
        BridgeController bridge = BridgeController.instance ?? throw new InvalidOperationException("no bridge in the level");
        bridge.MaximumAllowedLinks = 100;
        bridge.LoadBridge(BridgeModelBenchmarks.Truss(25));
        if (bridge.GetTotalLinkCount() != 100) throw new InvalidOperationException("the bridge has " + bridge.GetTotalLinkCount() + " links");
        return host;
    }

    private static void WaitFor(HeadlessHost host, string scene)
    {
        for (int i = 0; i < 2000 && Spanwright.Platform.Scene.Scenes.GetActiveScene().name != scene; i++) host.Frame(0.02);
        if (Spanwright.Platform.Scene.Scenes.GetActiveScene().name != scene) throw new InvalidOperationException("never reached " + scene);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void BuildingFrame() => _host.Frame(0.02);
}
