using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;

namespace Spanwright.Bench;

/// <summary>
/// One bridge load per measured call, in a process of its own whose code is compiled optimised from the start. A
/// benchmark of a few dozen single calls never leaves the JIT's first tier, and for a 100-link load that tier is most
/// of the time: those figures measured the JIT, not the load. Here every size runs the code a player runs once the game
/// is warm (or shipped compiled ahead of time), so the figures per link can be compared across sizes. Run without
/// <c>--inProcess</c>: the settings are the process's own.
/// </summary>
/// <remarks>
/// The collector's first generation is given 256 MB (<c>DOTNET_GCgen0size</c>), far over what any measured call
/// allocates, and every iteration's setup ends with a full collection: a measured call starts with an empty first
/// generation and no collection can fall inside it. Left to itself, the collector starts one after about 16 MB on
/// this machine, which the frame after a 20,000-link load sits just under, so whether a collection landed in that
/// frame and not in the 2,000-link one decided the figures by tens of milliseconds. The Gen0 column shows it stays
/// empty; what the garbage costs later is the collector's, and the allocated bytes are reported beside the time.
/// </remarks>
public sealed class CompiledLoadConfig : ManualConfig
{
    public CompiledLoadConfig()
    {
        AddJob(Job.Default
            .WithStrategy(RunStrategy.Monitoring)
            .WithLaunchCount(1)
            .WithWarmupCount(5)
            .WithIterationCount(15)
            .WithInvocationCount(1)
            .WithUnrollFactor(1)
            .WithEnvironmentVariables(
                new EnvironmentVariable("DOTNET_TieredCompilation", "0"),
                new EnvironmentVariable("DOTNET_GCgen0size", "0x10000000")));
    }
}
