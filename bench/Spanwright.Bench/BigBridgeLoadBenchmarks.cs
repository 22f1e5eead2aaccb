using BenchmarkDotNet.Attributes;

namespace Spanwright.Bench;

/// <summary>
/// Bridge files of 100, 2,000 and 20,000 links loaded into a level, and the frame after. Run:
/// <c>dotnet run -c Release --project bench/Spanwright.Bench -- --filter '*BigBridgeLoadBenchmarks*'</c>.
/// Targets: per link flat within 1.5 × across the three sizes; the frame after 20,000 links at most 10 × the frame
/// after 2,000.
/// </summary>
[Config(typeof(CompiledLoadConfig))]
public class BigBridgeLoadBenchmarks : BridgeFileFirstFrameBenchmarkBase
{
    [Params(100, 2000, 20000)]
    public override int Links { get; set; }
}
