using KV.Essentials.States;
using KV.GameSDK;
using Spanwright.Framework.Tests.Bindings;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.Tests.Services;

/// <summary>
/// A state manager with the layer "Sim" (Stopped, Running, Paused, Restarting) and a stepper below it that simulates
/// while Running or Restarting, pauses on Paused and resets on entering Restarting or Stopped. Frames are one engine
/// fixed step each.
/// </summary>
public abstract class SteppedSimulationFixture : BindingFixture
{
    public const double FixedStep = 0.02;

    protected readonly StateManager States;
    protected readonly ConsistentServicesStepper Stepper;
    protected readonly List<SimulationState> Course = [];

    protected SteppedSimulationFixture(float speed = 1f)
    {
        States = Place<StateManager>("States",
            m => m.layerDefinitions.Add(new LayerDefinition("Sim", "Stopped", "Stopped", "Running", "Paused", "Restarting")));
        Stepper = Place<ConsistentServicesStepper>("Stepper", s =>
        {
            s.speed = speed;
            s.simulatingLayerStates.Add(new LayerState("Sim", "Running"));
            s.simulatingLayerStates.Add(new LayerState("Sim", "Restarting"));
            s.pauseLayerStates.Add(new LayerState("Sim", "Paused"));
            s.resetLayerStateTransitions.Add(LayerStateTransition.FromAnyToSpecific(new LayerState("Sim", "Restarting")));
            s.resetLayerStateTransitions.Add(LayerStateTransition.FromAnyToSpecific(new LayerState("Sim", "Stopped")));
        }, States.transform);
        Stepper.SimulationStateChanged += Course.Add;
        Host.Frame(FixedStep);
    }

    protected void Sim(string state) => States.Set("Sim", state);

    protected void FixedSteps(int count) => Host.Frames(count, FixedStep);

    /// <summary>A service that writes its calls into a shared log.</summary>
    protected sealed class Service(string name, int order, List<string> log) : IConsistentService
    {
        public Action? Throws;

        public int Order => order;

        public Action? InitializeSimulation => () => log.Add(name + " init");

        public Action? BeforePhysics2D => () =>
        {
            Throws?.Invoke();
            log.Add(name + " before");
        };

        public Action? UpdateConsistent => () => log.Add(name + " update");
    }

    /// <summary>Records the completed steps at the end of every engine fixed step (it runs after the stepper).</summary>
    protected sealed class StepProbe : Behaviour
    {
        public readonly List<int> StepsPerFixedStep = [];
        private int _last;

        protected override void FixedUpdate()
        {
            StepsPerFixedStep.Add(ConsistentServicesStepper.Step - _last);
            _last = ConsistentServicesStepper.Step;
        }
    }
}
