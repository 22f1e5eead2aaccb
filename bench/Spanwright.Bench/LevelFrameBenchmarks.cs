using BenchmarkDotNet.Attributes;
using Spanwright.Framework.KorventEssentials.General.Assets;
using Spanwright.Game.App;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Game;

namespace Spanwright.Bench;

/// <summary>
/// A frame of the first level while its car crosses the reference truss, in a game started from the entry scene and in
/// the level scene opened on its own (where the entry scene's services are missing and asked for every frame); each
/// iteration a fresh game, 90 frames into the run, then 50 frames measured. Run:
/// <c>dotnet run -c Release --project bench/Spanwright.Bench -- --filter '*LevelFrameBenchmarks*' --job short --inProcess</c>.
/// Target: 0 B per frame either way.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1, 1)]
public class LevelFrameBenchmarks
{
    private const int Measured = 50;

    private HeadlessHost? _host;

    [Params(true, false)]
    public bool FromEntryScene { get; set; }

    // The game's layer names, as the program sets them at load time (the game's test assembly does the same).
    [GlobalSetup]
    public void NameLayers() => HeadlessHost.RunOnEveryStart(GameLayers.Apply);

    [IterationSetup]
    public void StartRun()
    {
        _host?.Dispose();
        ApplicationResources.Clear();
        Spanwright.Platform.App.Application.Reset();
        _host = FirstLevelRun.StartCarOverBridge(FromEntryScene);
        for (int i = 0; i < 90; i++) FirstLevelRun.SimulatingFrame(_host);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        ApplicationResources.Clear();
    }

    [Benchmark(OperationsPerInvoke = Measured)]
    public void SimulatingFrame()
    {
        for (int i = 0; i < Measured; i++) FirstLevelRun.SimulatingFrame(_host!);
    }
}
