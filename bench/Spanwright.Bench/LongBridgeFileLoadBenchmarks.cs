using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Spanwright.Bench;

/// <summary>Long bridge files loaded into a level: the time should grow in proportion to the links up to 20,000.</summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 20, iterationCount: 20, invocationCount: 1)]
public class LongBridgeFileLoadBenchmarks : BridgeFileLoadBenchmarkBase
{
    [Params(5000, 20000)]
    public override int Links { get; set; }
}
