using BenchmarkDotNet.Attributes;
using KV.Essentials.CheatGui;
using Spanwright.Framework.KorventEssentials.General.Config;
using Spanwright.Platform.ImmediateGui;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Bench;

/// <summary>
/// The cheat screen with 50 tagged components, every one folded out (three fields, a property, a method with an
/// argument): one interface frame (the layout and the repaint pass) while it is open, and the interface's frame work
/// while it is closed. Headless, with the toolkit's own text metrics:
/// <c>dotnet run -c Release --project bench/Spanwright.Bench -- --filter '*CheatScreenBenchmarks*' --job short</c>.
/// Targets: an open frame at most 2 ms; closed, nothing allocated and next to no time.
/// </summary>
[MemoryDiagnoser]
public class CheatScreenBenchmarks
{
    private HeadlessHost _host = null!;
    private CheatGui _screen = null!;
    private Engine _engine = null!;

    public sealed class Sample : Component
    {
        [CheatGuiDisplayable(true)] public int count = 3;
        [CheatGuiDisplayable(true)] public float speed = 1.5f;
        [CheatGuiDisplayable] public string label = "sample";
        [CheatGuiDisplayable] public bool Ready => count > 0;

        [CheatGuiInvokable] public int Twice(int value) => value * 2;
    }

    [GlobalSetup(Target = nameof(OpenFrame))]
    public void SetupOpen() => Setup(open: true);

    [GlobalSetup(Target = nameof(ClosedFrame))]
    public void SetupClosed() => Setup(open: false);

    private void Setup(bool open)
    {
        _host = new HeadlessHost();
        _engine = _host.Engine;
        BuildInfo.IsDebugBuild = true;
        for (int i = 0; i < 50; i++) new SceneObject("Sample " + i) { tag = "Cheatable" }.AddComponent<Sample>();
        var holder = new SceneObject("Cheat screen");
        holder.SetActive(false);
        _screen = holder.AddComponent<CheatGui>();
        _screen.cheatableSceneObjectTags = ["Cheatable"];
        holder.SetActive(true);
        _screen.enabled = true;
        _host.Frames(2);
        // One group (one type), folded out, and every component in it.
        _screen.ComponentPanel.SetFoldedOut(typeof(Sample).FullName!, true);
        foreach (var c in _screen.ComponentPanel.Components!)
            _screen.ComponentPanel.SetFoldedOut(CheatGuiComponentPanel.Key(c, string.Empty), true);
        for (int i = 0; i < 5; i++) OpenFrame();
        Console.WriteLine($"// {_screen.ComponentPanel.Components!.Count} components, {OpenFrame()} drawing commands a frame, {_host.Errors.Count} errors");
        foreach (var e in _host.Errors.Take(3)) Console.WriteLine("// " + e.Message);
        if (!open) _screen.enabled = false;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BuildInfo.Reset();
        _host.Dispose();
    }

    [Benchmark]
    public int OpenFrame()
    {
        var system = ImmediateGuiSystem.Current;
        system.SetInput(new Vector2(-10f, -10f));
        system.RunPasses();
        return system.Pass.DrawList.Count;
    }

    [Benchmark]
    public int ClosedFrame()
    {
        ImmediateGuiSystem.RunFrame(_engine);
        return GuiDrawList.Current?.Count ?? 0;
    }
}
