using BenchmarkDotNet.Attributes;
using KV.Essentials.CheatGui;
using Spanwright.Framework.KorventEssentials.General.Config;
using Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI;
using Spanwright.Game.Scenes.ServiceMenus;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Bench;

/// <summary>
/// The service menus over 200 marked members (20 tagged components of ten fields each): opening them and building
/// the cheat tab until every entry's elements exist (then closing them again), and one frame while they are open and
/// built. Headless: <c>dotnet run -c Release --project bench/Spanwright.Bench -- --filter '*ServiceMenuBenchmarks*' --job short</c>.
/// Targets: opening at most 50 ms; an open frame allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class ServiceMenuBenchmarks
{
    private const string Tag = "Cheatable";
    private HeadlessHost _host = null!;

    public sealed class TenMembers : Component
    {
        [CheatGuiDisplayable(true)] public int a = 1;
        [CheatGuiDisplayable(true)] public int b = 2;
        [CheatGuiDisplayable(true)] public float c = 3f;
        [CheatGuiDisplayable(true)] public float d = 4f;
        [CheatGuiDisplayable(true)] public bool e;
        [CheatGuiDisplayable(true)] public bool f = true;
        [CheatGuiDisplayable(true)] public string g = "g";
        [CheatGuiDisplayable] public string h = "h";
        [CheatGuiDisplayable] public int i = 9;
        [CheatGuiDisplayable(true)] public long j = 10;
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        BuildInfo.IsDebugBuild = true;
        for (int k = 0; k < 20; k++) new SceneObject("Sample " + k) { tag = Tag }.AddComponent<TenMembers>();
        _host.Frames(2);
    }

    [GlobalSetup(Target = nameof(OpenFrame))]
    public void SetupOpen()
    {
        Setup();
        Open();
        for (int k = 0; k < 30; k++) _host.Frame();
        Console.WriteLine($"// {ServiceMenuOpener.Screen!.GetComponentsInChildren<CheatGUIEntryContentCreator>().Count(c => c.Constructed)} entries built, {_host.Errors.Count} errors");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BuildInfo.Reset();
        _host.Dispose();
    }

    private int Open()
    {
        ServiceMenuOpener.Show([Tag]);
        int frames = 0;
        while (frames < 20 && ServiceMenuOpener.Screen!.GetComponentsInChildren<CheatGUIEntryContentCreator>().Count(c => c.Constructed) < 20)
        {
            _host.Frame();
            frames++;
        }

        return frames;
    }

    [Benchmark]
    public int OpenCheatTab()
    {
        int frames = Open();
        _host.Frame();
        ServiceMenuOpener.Close();
        _host.Frame();
        return frames;
    }

    [Benchmark]
    public void OpenFrame() => _host.Frame();
}
