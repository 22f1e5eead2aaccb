using BenchmarkDotNet.Attributes;
using KV.Essentials;
using KV.Essentials.Dependency;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Bench;

/// <summary>
/// 10,000 root bindings, each with one dependant, all set with the deferred <c>Set</c> and then published by one
/// drain of the change queue: per binding the deferred recompute, the change events, the dependant's before/after
/// pair and the finish step. The measured call alternates the values so every set is a change. Target: at most
/// 5 ms for the 10,000 changes; divide the allocation by 10,000 for the cost per change.
/// </summary>
[MemoryDiagnoser]
public class BindingBenchmarks
{
    private const int Changes = 10_000;

    private HeadlessHost? _host;
    private readonly IntRootBinding[] _roots = new IntRootBinding[Changes];
    private int _value;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var parents = new Transform[8];
        for (int d = 0; d < parents.Length; d++)
            parents[d] = new SceneObject("Level " + d, d == 0 ? null : parents[d - 1]).transform;
        for (int i = 0; i < Changes; i++)
        {
            var so = new SceneObject("Root " + i, parents[i % parents.Length]);
            _roots[i] = so.AddComponent<IntRootBinding>();
            new SceneObject("Dependant " + i, so.transform).AddComponent<Dependant>().Watch(_roots[i]);
        }
        // Warm the queue's node store, the dirty-set pool and the equality rule.
        SetAndDrain10000Changes();
        SetAndDrain10000Changes();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void SetAndDrain10000Changes()
    {
        int value = ++_value;
        foreach (IntRootBinding root in _roots) root.Set(value);
        DependencySynchronizer.RunQueue();
    }

    public sealed class Dependant : InitializationBehaviour
    {
        private IBinding<int>? _source;
        private long _sum;

        public void Watch(IBinding<int> source)
        {
            _source = source;
            RegisterDependencyDeferredChangedCallback(source);
        }

        protected override void OnBeforeBindingChanged() => _sum -= _source?.Data ?? 0;

        protected override void OnServiceChanged() => _sum += _source?.Data ?? 0;
    }
}
