using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Spanwright.Bench;

/// <summary>
/// What a player waits for after loading a bridge file of 100, 2,000 or 20,000 links: the load with the frame after it,
/// and that frame alone (every link starts and places its pick box in it). Run:
/// <c>dotnet run -c Release --project bench/Spanwright.Bench -- --filter '*BigBridgeLoadBenchmarks*'</c>.
/// Targets: per link flat within 1.5 × across the three sizes; the frame after 20,000 links at most 10 × the frame
/// after 2,000.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 5, iterationCount: 15, invocationCount: 1)]
public class BigBridgeLoadBenchmarks : BridgeFileLoadBenchmarkBase
{
    [Params(100, 2000, 20000)]
    public override int Links { get; set; }

    [Benchmark]
    public int LoadBridgeFileAndFirstFrame()
    {
        int links = LoadBridgeFile();
        Host.Frame();
        return links;
    }

    [IterationSetup(Target = nameof(FirstFrameAfterLoad))]
    public void LoadIntoEmptyBridge()
    {
        EmptyBridge();
        LoadBridgeFile();
    }

    [Benchmark]
    public void FirstFrameAfterLoad() => Host.Frame();
}
