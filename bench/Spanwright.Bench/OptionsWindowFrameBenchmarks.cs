using BenchmarkDotNet.Attributes;
using Spanwright.Framework.KorventEssentials.General.Assets;
using Spanwright.Game.App;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Game.Scenes.Menus;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Bench;

/// <summary>
/// One steady frame of the start menu with its options window open (the rows, their steppers and sliders, the Apply
/// button's visibility, the resolution manager's watch for an outside mode change) on the headless host with the
/// whole game loaded. Target: no allocation.
/// </summary>
[MemoryDiagnoser]
public class OptionsWindowFrameBenchmarks
{
    private HeadlessHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        ApplicationResources.Clear();
        Spanwright.Platform.App.Application.Reset();
        _host = new HeadlessHost(SceneList.Register);
        LoadTimeHooks.Run();
        _host.LoadScene(SceneList.EntrySceneName);
        for (int i = 0; i < 120 && Scenes.GetActiveScene().name != "StartMenu"; i++) _host.Frame();
        _host.Frames(30);
        Button options = SceneObject.Find("OptionsWindowButton")!.GetComponent<Button>()!;
        EngineObject.FindObjectOfType<StartMenuButtonHandler>()!.OnButtonPressed(options);
        _host.Frames(120);
        if (SceneObject.Find("ResolutionRow") is null) throw new InvalidOperationException("The options window did not open its rows.");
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
