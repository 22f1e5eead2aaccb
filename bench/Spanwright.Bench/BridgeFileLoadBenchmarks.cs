using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Spanwright.Bench;

/// <summary>
/// A bridge file of ordinary size loaded into a level (targets: 100 links at most 1 ms and 1 MB allocated, 2,000 links
/// at most 20 ms). One load per iteration, so a long warm-up lets the code reach its final compilation first.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1000, iterationCount: 50, invocationCount: 1)]
public class BridgeFileLoadBenchmarks : BridgeFileLoadBenchmarkBase
{
    [Params(100, 2000)]
    public override int Links { get; set; }
}
