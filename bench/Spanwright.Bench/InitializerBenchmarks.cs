using System.Collections;
using BenchmarkDotNet.Attributes;
using KV.Essentials;
using KV.Essentials.Coroutines.CustomCoroutines;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Bench;

/// <summary>
/// Start-up through the initialiser: 1,000 components with nothing to wait for started under one lock, and a
/// chain of 100 components each waiting for the previous one, released by one finished wait. The plain baseline
/// activates the same number of engine behaviours with no start-up logic, to show what the framework adds.
/// Objects are built before each measured call; only the start-up is timed.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1, 1)]
public class InitializerBenchmarks
{
    private HeadlessHost? _host;
    private readonly List<SceneObject> _objects = [];
    private Yield? _first;
    private ChainLink? _last;

    [IterationSetup(Targets = [nameof(Start1000UnderOneLock)])]
    public void SetupIndependent() => Build(1000, _ => null, typeof(Independent));

    [IterationSetup(Targets = [nameof(Activate1000PlainBehaviours)])]
    public void SetupPlain() => Build(1000, _ => null, typeof(Plain));

    [IterationSetup(Targets = [nameof(ChainOf100WaitingForThePrevious)])]
    public void SetupChain()
    {
        _first = new Yield();
        ChainLink? previous = null;
        Build(100, so =>
        {
            ChainLink link = so.GetComponent<ChainLink>()!;
            link.Previous = (IYield?)previous ?? _first;
            previous = link;
            return link;
        }, typeof(ChainLink));
        _last = previous;
    }

    [IterationCleanup]
    public void Cleanup()
    {
        _objects.Clear();
        _host?.Dispose();
        _host = null;
    }

    [Benchmark(Baseline = true)]
    public void Activate1000PlainBehaviours()
    {
        foreach (SceneObject so in _objects) so.SetActive(true);
    }

    [Benchmark]
    public void Start1000UnderOneLock()
    {
        using (Initializer.Lock())
        {
            foreach (SceneObject so in _objects) so.SetActive(true);
        }
        if (_objects[^1].GetComponent<Independent>()!.State != YieldState.Done) throw new InvalidOperationException("not started");
    }

    [Benchmark]
    public void ChainOf100WaitingForThePrevious()
    {
        using (Initializer.Lock())
        {
            foreach (SceneObject so in _objects) so.SetActive(true);
        }
        _first!.SetDone();
        if (_last!.State != YieldState.Done) throw new InvalidOperationException("chain did not finish");
    }

    private void Build(int count, Func<SceneObject, object?> configure, Type component)
    {
        _host = new HeadlessHost();
        // The initialiser's host object is made by the first enable; make it outside the measurement.
        new SceneObject("Warm").AddComponent<Independent>();
        for (int i = 0; i < count; i++)
        {
            var so = new SceneObject("Component " + i);
            so.SetActive(false);
            so.AddComponent(component);
            configure(so);
            _objects.Add(so);
        }
    }

    public sealed class Independent : InitializationBehaviour
    {
    }

    public sealed class Plain : Behaviour
    {
        protected override void OnEnable()
        {
        }
    }

    public sealed class ChainLink : InitializationBehaviour
    {
        public IYield? Previous;

        protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(), Previous);
    }
}
