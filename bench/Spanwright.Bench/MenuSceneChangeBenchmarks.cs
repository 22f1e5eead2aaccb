using BenchmarkDotNet.Attributes;
using Spanwright.Framework.KorventEssentials.General.Assets;
using Spanwright.Framework.KorventEssentials.SceneFlow;
using Spanwright.Game.App;
using Spanwright.Game.Level;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Bench;

/// <summary>
/// The menus' scene changes of a first walk, from the press to the first frame of the target: StartMenu → WorldMap,
/// WorldMap → Region0, Region0 → Region0Level0, each through its loading screen, beside the bare load of the same
/// target from the same screen in the same run. Target: the menus add no more than 100 ms to the bare load.
/// The whole game runs on the headless host (no drawing), started from the entry scene on an empty data folder.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1, 1)]
[WarmupCount(2)]
[IterationCount(12)]
public class MenuSceneChangeBenchmarks
{
    private HeadlessHost? _host;

    private static string Active => Scenes.GetActiveScene().name;

    private void Start(string screen)
    {
        ApplicationResources.Clear();
        Spanwright.Platform.App.Application.Reset();
        _host = new HeadlessHost(SceneList.Register);
        LoadTimeHooks.Run();
        _host.LoadScene(SceneList.EntrySceneName);
        RunUntil("StartMenu");
        if (PlayerProfile.instance is { } profile) profile.IsOverviewTutorialPassed = true;
        if (screen == "StartMenu") return;
        RegionLoader.DoesInstanceExist()!.currentRegion = 0;
        _host.LoadScene(screen);
        _host.Frames(3);
    }

    [IterationSetup(Targets = [nameof(PlayToWorldMap), nameof(BareLoadOfWorldMap)])]
    public void OnStartMenu() => Start("StartMenu");

    [IterationSetup(Targets = [nameof(RegionButtonToRegionMap), nameof(BareLoadOfRegionMap)])]
    public void OnWorldMap() => Start(ScreenController.WorldMap);

    [IterationSetup(Targets = [nameof(PlayToLevel), nameof(BareLoadOfLevel)])]
    public void OnRegionMap() => Start("Region0");

    [IterationCleanup]
    public void Stop()
    {
        _host?.Dispose();
        _host = null;
        ApplicationResources.Clear();
    }

    [Benchmark]
    public void PlayToWorldMap() => PressAndRun("PlayButton", ScreenController.WorldMap);

    [Benchmark]
    public void BareLoadOfWorldMap() => LoadAndRun(ScreenController.WorldMap);

    [Benchmark]
    public void RegionButtonToRegionMap() => PressAndRun("Region0Button", "Region0");

    [Benchmark]
    public void BareLoadOfRegionMap() => LoadAndRun("Region0");

    [Benchmark]
    public void PlayToLevel() => PressAndRun("PlayButton", "Region0Level0");

    [Benchmark]
    public void BareLoadOfLevel() => LoadAndRun("Region0Level0");

    private void PressAndRun(string buttonName, string target)
    {
        Button button = EngineObject.FindObjectsByType<Button>().First(b => b.sceneObject.name == buttonName && b.sceneObject.activeInHierarchy);
        button.sceneObject.GetComponentInParent<ButtonHandler>()!.OnButtonPressed(button);
        RunUntil(target);
    }

    private void LoadAndRun(string target)
    {
        Scenes.LoadScene(target);
        RunUntil(target);
    }

    // Frames until the target is the active scene, then its first frame.
    private void RunUntil(string target)
    {
        for (int i = 0; i < 600 && Active != target; i++) _host!.Frame();
        if (Active != target) throw new InvalidOperationException("Never reached " + target + "; the screen is " + Active);
        _host!.Frame();
    }
}
