using BenchmarkDotNet.Attributes;
using KV.Essentials.States;
using KV.GameSDK;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Bench;

/// <summary>
/// The stepper with 100 registered services running at speed 1.5 (one and two steps on alternate engine fixed steps):
/// <see cref="TwoFixedSteps"/> drives two frames of one fixed step each, so one call holds three simulation steps of
/// 100 × 2 service calls. The baseline drives the same two frames in an engine without a stepper. Target: at most
/// 20 µs and 0 B per engine fixed step, that is (stepper − baseline) / 2.
/// </summary>
[MemoryDiagnoser]
public class ConsistentServicesStepperBenchmarks
{
    private const int Services = 100;
    private const double FixedStep = 0.02;

    private HeadlessHost? _stepped;
    private HeadlessHost? _plain;

    private sealed class Counter(int order) : IConsistentService
    {
        private long _before;
        private long _after;
        private readonly Action _beforePhysics = null!;
        private readonly Action _updateConsistent = null!;

        public Counter(int order, bool _) : this(order)
        {
            _beforePhysics = () => _before++;
            _updateConsistent = () => _after += _before;
        }

        public int Order => order;

        public Action? InitializeSimulation => null;

        public Action? BeforePhysics2D => _beforePhysics;

        public Action? UpdateConsistent => _updateConsistent;
    }

    // Each case runs in a process of its own, so each sets up only its own engine.
    [GlobalSetup(Target = nameof(TwoFramesWithoutStepper))]
    public void SetupPlain()
    {
        _plain = new HeadlessHost();
        _plain.Frames(10, FixedStep);
    }

    [GlobalSetup(Target = nameof(TwoFixedSteps))]
    public void SetupStepped()
    {
        _stepped = new HeadlessHost();
        var root = new SceneObject("Simulation");
        root.SetActive(false);
        StateManager states = root.AddComponent<StateManager>();
        states.layerDefinitions.Add(new LayerDefinition("Sim", "Stopped", "Stopped", "Running"));
        root.SetActive(true);
        var stepperObject = new SceneObject("Stepper", root.transform);
        stepperObject.SetActive(false);
        ConsistentServicesStepper stepper = stepperObject.AddComponent<ConsistentServicesStepper>();
        stepper.speed = 1.5f;
        stepper.simulatingLayerStates.Add(new LayerState("Sim", "Running"));
        stepperObject.SetActive(true);
        for (int i = 0; i < Services; i++) ConsistentServicesStepper.RegisterConsistentService(new Counter(i % 7, true));
        _stepped.Frame(FixedStep);
        states.Set("Sim", "Running");
        _stepped.Frames(10, FixedStep);
        if (ConsistentServicesStepper.Step < 10) throw new InvalidOperationException("The stepper does not step.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _stepped?.Dispose();
        _plain?.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void TwoFramesWithoutStepper() => _plain!.Frames(2, FixedStep);

    [Benchmark]
    public void TwoFixedSteps() => _stepped!.Frames(2, FixedStep);
}
