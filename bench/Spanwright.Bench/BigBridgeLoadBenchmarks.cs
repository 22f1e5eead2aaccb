using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Spanwright.Bench;

/// <summary>
/// Bridge files of 100, 2,000 and 20,000 links loaded into a level, and the frame after. Run:
/// <c>dotnet run -c Release --project bench/Spanwright.Bench -- --filter '*BigBridgeLoadBenchmarks*' --inProcess</c>.
/// Targets: per link flat within 1.5 × across the three sizes; the frame after 20,000 links at most 10 × the frame
/// after 2,000.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 5, iterationCount: 15, invocationCount: 1)]
public class BigBridgeLoadBenchmarks : BridgeFileFirstFrameBenchmarkBase
{
    [Params(100, 2000, 20000)]
    public override int Links { get; set; }
}
