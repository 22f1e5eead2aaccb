using BenchmarkDotNet.Attributes;
using KV.Essentials;
using KV.GameStats;
using KV.GameStats.IO;
using Spanwright.Game.Scenes.OnlineViews;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Bench;

/// <summary>
/// The score screen's chart of the first level from the shipped statistics, put together from its pieces as the
/// score screen has it: showing it (the level's chart item, its eight bars and their labels, from the data to the
/// settled bindings), and a steady engine frame with it on screen. Run with
/// <c>dotnet run -c Release --project bench/Spanwright.Bench -- --filter '*ScoreChartBenchmarks*' --job short</c>.
/// Targets: showing at most 1 ms, 0 B allocated by a steady frame.
/// </summary>
[MemoryDiagnoser]
public class ScoreChartBenchmarks
{
    private HeadlessHost _host = null!;
    private SceneObject _holder = null!;
    private ContextNameListDefaultRootBinding _contexts = null!;
    private bool _second;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var app = new SceneObject("Statistics config");
        app.SetActive(false);
        GameStatsConfig config = app.AddComponent<GameStatsConfig>();
        config.gameStatsAppState = GameStatsConfig.GameStatsAppState.VisualizeOnly_Offline;
        config.offlineAppConfigIO_Import = new AppConfigAssetIOImplementation { appConfigTextAsset = OfflineStatistics.Load(OfflineStatistics.AppConfigAsset) };
        config.offlineAppContextDataIO_Import = new AppContextDataAssetIOImplementation { appContextDataTextAsset = OfflineStatistics.Load(OfflineStatistics.ContextDataAsset) };
        config.appContextVisualDataBinder_Offline = new OfflineGameStatsContextDataBinder();
        app.SetActive(true);
        _holder = new SceneObject("Score screen");
        _holder.SetActive(false);
        ScoreChart.Build(_holder);
        _holder.SetActive(true);
        _contexts = _holder.GetComponent<ContextNameListDefaultRootBinding>()!;
        _holder.GetComponent<ScoreDefaultValueRootBinding>()!.SetImmediate(14010);
        ShowChart();
        if (_holder.transform.FindChild(ScoreChart.BarsName, true)?.childCount is not > 0)
            throw new InvalidOperationException("No chart for the first level.");
        _host.Frames(5);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>
    /// From the context's name to the chart on screen: the item made anew, its data bound, its bars laid out, in the
    /// two frames that takes. Two levels take turns, so every call shows another chart.
    /// </summary>
    [Benchmark]
    public void ShowChart()
    {
        _second = !_second;
        _contexts.SetImmediate([_second ? "Level_0_1" : "Level_0_0"]);
        _host.Frames(2);
    }

    [Benchmark]
    public void SteadyFrame() => _host.Frame();
}
