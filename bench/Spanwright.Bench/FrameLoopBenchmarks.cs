using BenchmarkDotNet.Attributes;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Bench;

/// <summary>
/// One frame with 10,000 components receiving their update callback (each on its own object, each
/// doing a trivial amount of work), reported per callback. The time scale is 0 so no fixed step runs
/// and the figure is the update list alone plus the frame's fixed overhead spread over 10,000 calls.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private const int Components = 10_000;

    private HeadlessHost _host = null!;

    public sealed class Ticker : Behaviour
    {
        public int ticks;

        protected override void Update() => ticks++;
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (int i = 0; i < Components; i++) new SceneObject("Ticker " + i).AddComponent<Ticker>();
        GameTime.timeScale = 0f;
        _host.Frames(3); // start everything and sort the lists once
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(OperationsPerInvoke = Components, Description = "frame / update callback")]
    public void UpdateCallbacks() => _host.Engine.RunFrame(1.0 / 60.0);
}
