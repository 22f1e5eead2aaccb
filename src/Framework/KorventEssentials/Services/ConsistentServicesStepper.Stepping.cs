/*
 * Turns layer-state changes into a start, pause, resume, restart or stop, and carries them out on
 * the engine's fixed step. The listener only sets flags, the start time and the state to announce;
 * FixedUpdate acts on them once that time has come. It initialises first if needed, moves waiting
 * services from Uninitialized to Services, announces the start state, then adds speed to
 * timeAccumulated and runs one step per whole unit. The stepping flag gates all of this:
 * initialisation clears it and sets it again only on success, so a slow preparation holds back the
 * steps across frames.
 */
using KV.Essentials.States;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Platform.Threading;

namespace KV.GameSDK;

// The layer-state course, the initialisation and the steps of each engine fixed step.
public partial class ConsistentServicesStepper
{
    private const string BeforePhysicsScope = "[ConsistentServicesStepper] BeforePhysics";
    private const string UpdateConsistentScope = "[ConsistentServicesStepper] UpdateConsistent";
    private const string InitializeScope = "[PhysicsStepper] InitializeSimulation";

    // A service that keeps failing is reported once per initialisation, not once per step.
    [NonSerialized] private readonly HashSet<IConsistentService> _reportedFailures = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// A reset is applied first, then at most one of three outcomes: simulating, pausing or
    /// stopping. One transition can both reset and enter a simulating state, which makes it a
    /// restart.
    /// </summary>
    private void StateManagerListener_LayerStateChanged(StateManager manager, LayerStateTransition transition)
    {
        // Read before the reset clears the flag; otherwise a restart of a running simulation would
        // look like a first start.
        bool wasStepping = stepping;
        bool reset = IsReset(transition);
        ConsistentServicesRunState run = Run;
        if (reset)
        {
            simulationInitialized = false;
            stepping = false;
            CancelInitialization();
            _step = 0;
            CurrentSimulationState = SimulationState.Invalid;
            startSimulationState = SimulationState.Invalid;
            timeAccumulated = 0f;
            run.AlphaOverride = -1f;
        }

        if (Enters(simulatingLayerStates, transition))
        {
            stepping = true;
            // RestartRequest is announced now, Restarted only after the delay and the new
            // initialisation. snapshotInitialized stays set, so that initialisation restores the
            // existing snapshot 0 instead of storing the scene as play has left it.
            if (wasStepping && reset)
            {
                startTime = RealNow + resetDelay;
                CurrentSimulationState = SimulationState.RestartRequest;
                startSimulationState = SimulationState.Restarted;
            }
            else if (simulationInitialized)
            {
                // A paused simulation goes on; the frozen interpolation stays until the next step.
                startSimulationState = SimulationState.Resumed;
                startTime = RealNow + resumeDelay;
                run.LastFixedStepTime = RealNow;
                return;
            }
            else
            {
                startSimulationState = SimulationState.Started;
                startTime = RealNow + startDelay;
            }
            run.AlphaOverride = -1f;
        }
        else if (Enters(pauseLayerStates, transition))
        {
            stepping = false;
            CancelInitialization();
            // Freezes interpolation at its present value. Alpha returns an override other than -1
            // as it is, so a second pause keeps the same value.
            run.AlphaOverride = Alpha;
            if (_currentSimulationState != SimulationState.Stopped) CurrentSimulationState = SimulationState.Paused;
        }
        else if (reset && snapshotInitialized)
        {
            // A reset that enters neither a simulating nor a pause state ends the simulation. With
            // the flag cleared, the next start stores a fresh snapshot 0.
            snapshotInitialized = false;
            CurrentSimulationState = SimulationState.Stopped;
            if (run.RestoreSceneState is { } restore)
            {
                KVDebug.Log("[PhysicsStepper] StopSimulation (Restoring Scene-State to step 0)", this);
                restore(0, false);
            }
        }
    }

    private bool IsReset(LayerStateTransition transition)
    {
        // The operator matches patterns: an entry "from Any to Specific Menu" equals a delivered
        // change from Game to Menu on the same layer.
        for (int i = 0; i < resetLayerStateTransitions.Count; i++)
            if (resetLayerStateTransitions[i] == transition) return true;
        return false;
    }

    private static bool Enters(List<LayerState> states, LayerStateTransition transition)
    {
        // The empty transition heard when a manager is enabled or disabled has no layer, so it
        // enters nothing.
        if (!transition.Valid || transition.StateToSelector != LayerStateTransition.StateSelector.Specific) return false;
        for (int i = 0; i < states.Count; i++)
        {
            LayerState s = states[i];
            if (string.Equals(s.Layer, transition.Layer, StringComparison.Ordinal) &&
                string.Equals(s.State ?? "", transition.StateTo ?? "", StringComparison.Ordinal)) return true;
        }
        return false;
    }

    private void CancelInitialization()
    {
        // Cancel has to come before Dispose, since cancelling a disposed source throws. With no
        // source present, nothing happens.
        initializeCancellationTokenSource?.Cancel();
        initializeCancellationTokenSource?.Dispose();
        initializeCancellationTokenSource = null;
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (!stepping || RealNow < startTime) return;
        if (!simulationInitialized && !BeginInitialization()) return;

        ConsistentServicesRunState run = Run;
        // First is read anew each round, so a service registered by another's InitializeSimulation
        // is still initialised before the coming step.
        while (run.Uninitialized.First is { } node)
        {
            IConsistentService service = node.Value;
            run.Uninitialized.RemoveFirst();
            Call(service, service.InitializeSimulation, "InitializeSimulation");
            ConsistentServicesRunState.AddSorted(run.Services, service);
        }

        if (startSimulationState != SimulationState.Invalid)
        {
            // Cleared before it is announced, because the setter calls listeners and a layer
            // change made by one of them may set a new start state.
            SimulationState next = startSimulationState;
            startSimulationState = SimulationState.Invalid;
            CurrentSimulationState = next;
        }

        if (debugStep)
        {
            // Adds one whole step whatever the speed: 0.5 left over becomes 1.5, one step runs and
            // 0.5 remains.
            timeAccumulated += 1f;
            debugPause = true;
            debugStep = false;
        }
        else if (!debugPause && speed > 0f)
        {
            // At speed 0.5 a step runs on every second fixed step; at 2.5 two run and 0.5 is kept,
            // so three run the next time.
            timeAccumulated += speed;
        }

        while (timeAccumulated >= 1f && stepping) RunOneStep(run);
    }

    private void RunOneStep(ConsistentServicesRunState run)
    {
        // The request shrinks as speed grows: 0.25 seconds at speed 2. A debug step can run at
        // speed 0, where the fixed 0.5 avoids dividing by zero.
        FrameRateController.RequestHighFPSForSeconds(speed > 0f ? 0.5f / speed : 0.5f);
        run.LastFixedStepTime = RealNow;
        run.AlphaOverride = -1f;

        // While this is set, Time counts the running step: with _step at 3 and a step length of
        // 0.02, services read 0.06.
        steppingServices = true;
        using (KorventProfiling.Profile(BeforePhysicsScope))
            for (LinkedListNode<IConsistentService>? node = run.Services.First; node is not null; node = Next(node, run.Services))
                Call(node.Value, node.Value.BeforePhysics2D, "BeforePhysics2D");
        steppingServices = false;

        if (simulatePhysics && StepPhysics is { } physics)
        {
            // A failure is logged and the step goes on, so UpdateConsistent still runs and the
            // step is counted.
            try
            {
                physics(DeltaTime);
            }
            catch (Exception e)
            {
                KVDebug.LogError("[ConsistentServicesStepper] StepPhysics failed: " + e.GetType().Name + ": " + e.Message, this);
            }
        }

        steppingServices = true;
        using (KorventProfiling.Profile(UpdateConsistentScope))
            for (LinkedListNode<IConsistentService>? node = run.Services.First; node is not null; node = Next(node, run.Services))
                Call(node.Value, node.Value.UpdateConsistent, "UpdateConsistent");
        steppingServices = false;

        _step++;
        timeAccumulated -= 1f;
    }

    // A service may unregister itself while it is called; the walk then goes on from where it stood.
    private static LinkedListNode<IConsistentService>? Next(LinkedListNode<IConsistentService> node,
        LinkedList<IConsistentService> list) => node.List == list ? node.Next : null;

    // One failing service must not stop the others, nor the step: it is reported and the walk goes on.
    private void Call(IConsistentService service, Action? callback, string phase)
    {
        if (callback is null) return;
        try
        {
            using (KorventProfiling.Profile(phase))
                callback();
        }
        catch (Exception e)
        {
            // The set is shared by all phases: after one report, a failure of the same service in
            // another phase is silent too, until the next initialisation clears it.
            if (!_reportedFailures.Add(service)) return;
            KVDebug.LogError("[ConsistentServicesStepper] " + service.GetType().Name + "." + phase + " failed: " +
                e.GetType().Name + ": " + e.Message, this);
        }
    }

    /// <summary>Starts the initialisation; true when it completed at once and stepping may go on in this step.</summary>
    private bool BeginInitialization()
    {
        // Only a successful InitializeSimulation sets this again. If it is still waiting,
        // FixedUpdate returns early until then; if preparation failed, no step runs until a
        // simulating state is entered again.
        stepping = false;
        CancelInitialization();
        initializeCancellationTokenSource = new CancellationTokenSource();
        CurrentSimulationState = SimulationState.PreInitialize;
        Task initialization = InitializeSimulation(initializeCancellationTokenSource.Token);
        return initialization.IsCompleted && stepping;
    }

    private async Task InitializeSimulation(CancellationToken cancellationToken)
    {
        ConsistentServicesRunState run = Run;
        using (KorventProfiling.Profile(InitializeScope))
        {
            if (!snapshotInitialized)
            {
                if (run.StoreSceneState is { } store)
                {
                    KVDebug.Log("[PhysicsStepper] Creating Snapshot 0", this);
                    store(0);
                }
                snapshotInitialized = true;
            }
            if (run.RestoreSceneState is { } restore)
            {
                KVDebug.Log("[PhysicsStepper] ResetSimulation (Restoring Snapshot 0)", this);
                restore(0, true);
            }
        }

        if (simulatePhysics && PreparePhysicsScene is { } prepare)
        {
            try
            {
                Task preparing = prepare();
                // The rest of the initialisation runs on the main thread, in a later frame's pump.
                while (!preparing.IsCompleted) await NextFrame.Wait();
                // The task has finished by now; awaiting it brings its exception into the catch
                // below.
                await preparing.ContinueInline();
            }
            catch (Exception e)
            {
                KVDebug.LogError("[PhysicsStepper] Preparing the physics scene failed: " + e.GetType().Name + ": " + e.Message, this);
                return;
            }
        }

        KVDebug.Log("[PhysicsStepper] InitializeSimulation", this);
        _reportedFailures.Clear();
        // Queues the running services again, so FixedUpdate calls InitializeSimulation on each
        // before the next step.
        while (run.Services.First is { } node)
        {
            run.Services.RemoveFirst();
            ConsistentServicesRunState.AddSorted(run.Uninitialized, node.Value);
        }

        // A reset, pause or disable during the preparation cancels the token; without this check
        // the outdated initialisation would switch stepping back on.
        if (cancellationToken.IsCancellationRequested) return;
        stepping = true;
        simulationInitialized = true;
    }
}
