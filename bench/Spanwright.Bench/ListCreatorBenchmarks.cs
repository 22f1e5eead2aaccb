using BenchmarkDotNet.Attributes;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.General.ObjectPools;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Bench;

/// <summary>
/// A list creator over 1,000 text elements doing a difference pass in which 10 elements (spread over the list) are
/// replaced by new ones: 10 items deleted, 10 made and moved into place. The elements alternate between two prepared
/// sets, so the measured call allocates no element. Target for the generic handler: at most 1 ms per pass, allocating
/// nothing beyond the 10 new items, and nothing at all when the items come from a pool. The boxed handler's figure is
/// shown beside it without a target: its matching scans the unmatched items for every element. The unchanged pass
/// shows what the creator itself costs when nothing is made.
/// </summary>
[MemoryDiagnoser]
public class ListCreatorBenchmarks
{
    private const int ElementCount = 1_000;
    private const int Replaced = 10;

    private HeadlessHost? _host;
    private BenchListCreator? _generic;
    private BenchListCreator? _boxed;
    private BenchListCreator? _pooled;
    private readonly string[] _original = new string[Replaced];
    private readonly string[] _replacement = new string[Replaced];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _generic = Creator("Generic", generic: true, pooled: false);
        _boxed = Creator("Boxed", generic: false, pooled: false);
        _pooled = Creator("Pooled", generic: true, pooled: true);
        for (int j = 0; j < Replaced; j++)
        {
            _original[j] = _generic.Items[Position(j)];
            _replacement[j] = "new " + j;
        }
        // Warm the scratch lists, the maps and (for the pooled creator) the pool with a few passes.
        for (int i = 0; i < 4; i++)
        {
            GenericHandler();
            BoxedHandler();
            GenericHandlerPooledItems();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Baseline = true)]
    public void GenericHandler() => Pass(_generic!);

    [Benchmark]
    public void GenericHandlerPooledItems() => Pass(_pooled!);

    [Benchmark]
    public void BoxedHandler() => Pass(_boxed!);

    /// <summary>The same list again: the pass alone, with nothing to delete or make.</summary>
    [Benchmark]
    public void GenericHandlerUnchangedList() => _generic!.RecreateItems();

    private void Pass(BenchListCreator creator)
    {
        string[] next = creator.Swapped ? _original : _replacement;
        for (int j = 0; j < Replaced; j++) creator.Items[Position(j)] = next[j];
        creator.Swapped = !creator.Swapped;
        creator.RecreateItems();
    }

    private static int Position(int j) => 37 + j * 97;

    private static BenchListCreator Creator(string name, bool generic, bool pooled)
    {
        SceneObject template = SceneObject.CreateTemplate("Item");
        template.AddComponent<StringRootBinding>();
        if (pooled) template.AddComponent<PoolableObject>().maxPoolSize = 64;
        var holder = new SceneObject(name);
        holder.SetActive(false);
        var creator = holder.AddComponent<BenchListCreator>();
        creator.itemTemplate = template;
        creator.serviceChangeBehaviour = IListCreator.OnServiceChangeBehaviour.RecreateDiff;
        creator.useGenericVersion = generic;
        for (int i = 0; i < ElementCount; i++) creator.Items.Add("element " + i);
        holder.SetActive(true);
        return creator;
    }

    public sealed class BenchListCreator : AListCreator<string>
    {
        public readonly List<string> Items = new(ElementCount);
        public bool Swapped;

        public override IEnumerable<string> Elements => Items;
    }
}
