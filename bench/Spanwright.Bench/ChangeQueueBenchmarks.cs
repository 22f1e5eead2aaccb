using BenchmarkDotNet.Attributes;
using KV.Essentials;
using KV.Essentials.Dependency;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Bench;

/// <summary>
/// One drain of the change queue holding 10,000 dependants' deferred updates (each runs its before/after pair),
/// queued by one source change at varied hierarchy depths; the measured call includes the queueing. Target: at most
/// 5 ms, no allocation in steady use.
/// </summary>
[MemoryDiagnoser]
public class ChangeQueueBenchmarks
{
    private const int Dependants = 10_000;

    private HeadlessHost? _host;
    private Source? _source;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _source = new SceneObject("Source").AddComponent<Source>();
        var parents = new Transform[8];
        for (int d = 0; d < parents.Length; d++)
            parents[d] = new SceneObject("Level " + d, d == 0 ? null : parents[d - 1]).transform;
        for (int i = 0; i < Dependants; i++)
        {
            var so = new SceneObject("Dependant " + i, parents[i % parents.Length]);
            so.AddComponent<Dependant>().Watch(_source);
        }
        // Warm the queue's node store and the dirty-set pool.
        _source.SetChanged();
        DependencySynchronizer.RunQueue();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    /// <summary>The source's change queues the 10,000 deferred updates; one drain runs them all.</summary>
    [Benchmark]
    public void QueueAndDrain10000Dependants()
    {
        _source!.SetChanged();
        DependencySynchronizer.RunQueue();
    }

    public sealed class Source : InitializationBehaviour
    {
    }

    public sealed class Dependant : InitializationBehaviour
    {
        private int _seen;

        public void Watch(IDependencyObject source) => RegisterDependencyDeferredChangedCallback(source);

        protected override void OnServiceChanged() => _seen++;
    }
}
