using BenchmarkDotNet.Attributes;

namespace Spanwright.Bench;

/// <summary>
/// A bridge file at a level's link cap of 1,000 and one of 20,000 links over it: the load keeps the first 1,000 and
/// refuses the rest with one line, so the frame after either load costs the same. Run:
/// <c>dotnet run -c Release --project bench/Spanwright.Bench -- --filter '*OverCapBridgeLoadBenchmarks*'</c>.
/// </summary>
[Config(typeof(CompiledLoadConfig))]
public class OverCapBridgeLoadBenchmarks : BridgeFileFirstFrameBenchmarkBase
{
    [Params(1000, 20000)]
    public override int Links { get; set; }

    protected override int Cap => 1000;
}
