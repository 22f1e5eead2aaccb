using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;

namespace Spanwright.Bench;

/// <summary>
/// One bridge load per measured call, in a process of its own whose code is compiled optimised from the start. A
/// benchmark of a few dozen single calls never leaves the JIT's first tier, and for a 100-link load that tier is most
/// of the time: those figures measured the JIT, not the load. Here every size runs the code a player runs once the game
/// is warm (or shipped compiled ahead of time), so the figures per link can be compared across sizes. Run without
/// <c>--inProcess</c>: the setting is the process's own.
/// </summary>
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
            .WithEnvironmentVariables(new EnvironmentVariable("DOTNET_TieredCompilation", "0")));
    }
}
