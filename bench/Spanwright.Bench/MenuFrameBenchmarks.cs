using BenchmarkDotNet.Attributes;
using Spanwright.Framework.KorventEssentials.General.Assets;
using Spanwright.Framework.KorventEssentials.SceneFlow;
using Spanwright.Game.App;
using Spanwright.Game.Level;
using Spanwright.Platform.Rendering;
using Spanwright.Tests.Support;

namespace Spanwright.Bench;

/// <summary>
/// One steady frame of a menu screen (input, focus and navigation, bindings, collider widgets, labels; no drawing) on
/// the headless host with the whole game loaded. Target: at most 2 ms and no allocation.
/// </summary>
[MemoryDiagnoser]
public class MenuFrameBenchmarks
{
    private HeadlessHost? _host;

    [Params("StartMenu", "WorldMap", "Region0")]
    public string Screen { get; set; } = "StartMenu";

    [GlobalSetup]
    public void Setup()
    {
        ApplicationResources.Clear();
        Spanwright.Platform.App.Application.Reset();
        _host = new HeadlessHost(SceneList.Register);
        LoadTimeHooks.Run();
        _host.LoadScene(SceneList.EntrySceneName);
        for (int i = 0; i < 120 && Spanwright.Platform.Scene.Scenes.GetActiveScene().name != "StartMenu"; i++) _host.Frame();
        if (PlayerProfile.instance is { } profile) profile.IsOverviewTutorialPassed = true;
        if (Screen != "StartMenu")
        {
            RegionLoader.DoesInstanceExist()!.currentRegion = 0;
            _host.LoadScene(Screen == "WorldMap" ? ScreenController.WorldMap : Screen);
        }
        _host.Frames(120);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        ApplicationResources.Clear();
    }

    /// <summary>One frame, then the screen draw list emptied as the desktop host does once it has drawn it.</summary>
    [Benchmark]
    public void OneFrame()
    {
        _host!.Frame();
        ScreenDrawList.Clear();
    }
}
