using BenchmarkDotNet.Attributes;
using KV.Essentials;
using KV.Essentials.Dependency;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Bench;

/// <summary>
/// One drain of 10,000 changes of a bound dependency collection, made in batches of 100 (each batch one change
/// handle, so one notification), with 1,000 components depending on the collection's root binding. The measured
/// call adds 100 items per batch and removes them again in the next call, so the collection stays small and every
/// change is real. Target: at most 2 ms, and no allocation per change once warm.
/// </summary>
[MemoryDiagnoser]
public class CollectionDrainBenchmarks
{
    private const int Batches = 100;
    private const int BatchSize = 100;
    private const int Dependants = 1_000;

    private HeadlessHost? _host;
    private DependencyCollection<int>? _items;
    private bool _adding = true;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _items = new DependencyCollection<int>();
        var holder = new SceneObject("Items");
        holder.SetActive(false);
        var binding = holder.AddComponent<ListBinding>();
        binding.SetImmediate(_items);
        holder.SetActive(true);
        for (int i = 0; i < Dependants; i++)
            new SceneObject("Dependant " + i, holder.transform).AddComponent<Dependant>().Watch(binding);
        _host.Frame();
        for (int i = 0; i < 4; i++) TenThousandChangesThenDrain();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void TenThousandChangesThenDrain()
    {
        DependencyCollection<int> items = _items!;
        for (int batch = 0; batch < Batches; batch++)
        {
            using DependencyCollection<int>.DependencyCollectionChangeLock handle = items.ChangeHandle();
            int start = batch * BatchSize;
            for (int i = start; i < start + BatchSize; i++)
            {
                if (_adding) items.Add(i);
                else items.Remove(i);
            }
        }
        _adding = !_adding;
        DependencySynchronizer.RunQueue();
    }

    public sealed class ListBinding : DependencyCollectionRootBinding<int>;

    public sealed class Dependant : InitializationBehaviour
    {
        private IBinding<DependencyCollection<int>>? _source;
        private long _seen;

        public void Watch(IBinding<DependencyCollection<int>> source)
        {
            _source = source;
            RegisterDependencyDeferredChangedCallback(source);
        }

        protected override void OnServiceChanged() => _seen += _source?.Data?.Count ?? 0;
    }
}
