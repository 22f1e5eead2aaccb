using BenchmarkDotNet.Attributes;
using KV.Essentials;
using KV.Essentials.States;
using Spanwright.Framework.KorventEssentials.Common;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;
using Parser = Spanwright.Framework.KorventEssentials.Common.LogicalExpressionParser<KV.Essentials.States.LayerState>;

namespace Spanwright.Bench;

/// <summary>
/// One state manager with 20 layers and 1,000 state visibilities below it, 50 on each layer. <see cref="OneStateChange"/>
/// flips one layer: the manager finds the 50 listeners, each re-evaluates its condition from the cache and switches
/// its child. Targets: at most 0.5 ms and 0 B after warm-up. <see cref="TwentyTermConditionFromTheCache"/>
/// evaluates a condition of 20 terms that are all looked at: at most 5 µs and 0 B.
/// </summary>
[MemoryDiagnoser]
public class StateBenchmarks
{
    private const int Layers = 20;
    private const int PerLayer = 50;

    private HeadlessHost? _host;
    private StateManager? _manager;
    private bool _flip;
    private string _twentyTerms = "";
    private Func<LayerState, LogicalExpressionEvalFunctionOutput>? _eval;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var root = new SceneObject("Screen");
        root.SetActive(false);
        root.AddComponent<HierarchyServicesProvider>();
        _manager = root.AddComponent<StateManager>();
        for (int l = 0; l < Layers; l++) _manager.layerDefinitions.Add(new LayerDefinition("L" + l, "A", "A", "B"));
        for (int i = 0; i < Layers * PerLayer; i++)
        {
            var so = new SceneObject("Visibility " + i, root.transform);
            new SceneObject("Content", so.transform);
            so.AddComponent<StateVisibility>().visibilityCondition = "L" + (i % Layers) + ":A";
        }
        root.SetActive(true);
        _host.Frames(2);

        _twentyTerms = string.Join(" & ", Enumerable.Range(0, Layers).Select(l => "!L" + l + ":B"));
        StateManager manager = _manager;
        _eval = term => new LogicalExpressionEvalFunctionOutput(StateManager.IsSet(term, out bool wasError, manager), wasError);
        for (int i = 0; i < 4; i++)
        {
            OneStateChange();
            TwentyTermConditionFromTheCache();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void OneStateChange()
    {
        _flip = !_flip;
        _manager!._Set("L0", _flip ? "B" : "A");
    }

    [Benchmark]
    public bool TwentyTermConditionFromTheCache()
    {
        Parser.EvaluateExpression(_twentyTerms, LayerState.LayerState_ParseFunction, _eval!, out bool value, out _);
        return value;
    }
}
