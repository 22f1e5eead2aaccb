using BenchmarkDotNet.Attributes;
using KV.Essentials;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Bench;

/// <summary>
/// Finding the one service of its kind in a level-sized scene (2,000 objects with a component each, the service on
/// the last one), as the localiser does for every text with a pointer variant: through the service registry, and by a
/// search of the loaded scenes as the game did before. The registry's look-up is a dictionary hit whatever the scene's
/// size and allocates nothing; the search walks every object. No target: the figures show what a look-up costs.
/// <c>dotnet run -c Release --project bench/Spanwright.Bench -- --filter '*ServiceLookupBenchmarks*' --job short --inProcess</c>.
/// </summary>
[MemoryDiagnoser]
public class ServiceLookupBenchmarks
{
    private const int Objects = 2_000;

    private HeadlessHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (int i = 0; i < Objects; i++) new SceneObject("Filler " + i).AddComponent<Filler>();
        new SceneObject("Service").AddComponent<PointerSource>();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Baseline = true)]
    public IPointerSource? SearchTheScenes() => EngineObject.FindObjectOfType<IPointerSource>();

    [Benchmark]
    public IPointerSource? AskTheRegistry() => ServiceRegistry.Find<IPointerSource>();

    public interface IPointerSource;

    public sealed class Filler : Component;

    public sealed class PointerSource : Component, IPointerSource
    {
        protected override void Awake()
        {
            base.Awake();
            ServiceRegistry.Register<IPointerSource>(this);
        }
    }
}
