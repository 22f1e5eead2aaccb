using BenchmarkDotNet.Attributes;
using KV.GameStats;
using Spanwright.Game.Scenes.OnlineViews;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Bench;

/// <summary>
/// The score screen's chart of the first level from the shipped statistics: built once (the canvas, its eight bars
/// and their labels), and a steady engine frame with it on screen. Run with
/// <c>dotnet run -c Release --project bench/Spanwright.Bench -- --filter '*ScoreChartBenchmarks*' --job short</c>.
/// Targets: building at most 1 ms, 0 B allocated by a steady frame.
/// </summary>
[MemoryDiagnoser]
public class ScoreChartBenchmarks
{
    private HeadlessHost _host = null!;
    private SceneObject _parent = null!;
    private KV.GameStats.AppContext _context = null!;
    private List<int> _values = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _parent = new SceneObject("Score screen");
        if (!LevelStatistics.TryGet(LevelStatistics.ContextName(0, 0), out _context, out _values))
            throw new InvalidOperationException("No shipped statistics for the first level.");
        LevelScoreChart.Build(_parent.transform, _context, _values, 14010, out _);
        _host.Frames(5);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public SceneObject BuildChart()
    {
        SceneObject chart = LevelScoreChart.Build(_parent.transform, _context, _values, 14010, out _);
        EngineObject.DestroyImmediate(chart);
        return chart;
    }

    [Benchmark]
    public void SteadyFrame() => _host.Frame();
}
