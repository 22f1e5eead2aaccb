using System.Collections;
using KV.Essentials;
using KV.Essentials.States;
using Spanwright.Platform.Loop;

namespace KV.GameSDK;

/// <summary>
/// Drives a deterministic simulation in whole steps on the engine's fixed step: the registered services are called in
/// ascending order before and after each physics step, the physics step itself goes to the <see cref="StepPhysics"/>
/// listeners, and <see cref="Speed"/> steps run per fixed step on average (fractions accumulate). Starting, pausing,
/// resuming and restarting follow layer states: nothing calls them directly. The scene can be snapshotted at step 0
/// and restored when the simulation stops or restarts.
/// </summary>
public partial class ConsistentServicesStepper : SingletonInitializationBehaviour<ConsistentServicesStepper>, ILayerStateCallbackOrder
{
    /// <summary>The states in which a simulation counts as started.</summary>
    public static readonly IReadOnlyList<SimulationState> startedSimulationStates =
    [
        SimulationState.Started, SimulationState.Paused, SimulationState.Resumed, SimulationState.RestartRequest,
        SimulationState.Restarted, SimulationState.PreInitialize,
    ];

    public bool simulatePhysics = true;

    /// <summary>Seconds of real time between entering a simulating state and the first step.</summary>
    public float startDelay;

    public float resumeDelay;
    public float resetDelay;

    /// <summary>Steps per engine fixed step.</summary>
    public float speed = 1f;

    public string stateManagerName = "";
    public List<LayerState> simulatingLayerStates = new();
    public List<LayerState> pauseLayerStates = new();
    public List<LayerStateTransition> resetLayerStateTransitions = new();

    /// <summary>While set no step runs; a debug step runs exactly one and leaves this set.</summary>
    public bool debugPause;

    public bool debugStep;

    public StateManager? stateManager;

    [NonSerialized] private int _step;
    [NonSerialized] private float timeAccumulated;
    [NonSerialized] private bool stepping;
    [NonSerialized] private bool simulationInitialized;
    [NonSerialized] private bool snapshotInitialized;
    [NonSerialized] private bool steppingServices;
    [NonSerialized] private double startTime;
    [NonSerialized] private SimulationState startSimulationState = SimulationState.Invalid;
    [NonSerialized] private SimulationState _currentSimulationState = SimulationState.Stopped;
    [NonSerialized] private CancellationTokenSource? initializeCancellationTokenSource;
    [NonSerialized] private StateManager.OnLayerStateChanged? _layerListener;
    [NonSerialized] private Action<SimulationState>? _simulationStateChanged;
    [NonSerialized] private bool _sortSimulationStateChanged;

    private static ConsistentServicesRunState Run => Engine.CurrentState<ConsistentServicesRunState>();

    private static ConsistentServicesStepper? Existing => DoesSingletonInstanceExist(false) ? instance : null;

    private static double RealNow => GameTime.realtimeSinceStartupAsDouble;

    /// <summary>Asked once per initialisation, before the services are initialised; its task is awaited.</summary>
    public event Func<Task>? PreparePhysicsScene;

    /// <summary>The physics step of the product that uses the stepper, with the step length.</summary>
    public event Action<float>? StepPhysics;

    /// <summary>Listeners run in the order of their order attribute, sorted when the list has changed.</summary>
    public event Action<SimulationState>? SimulationStateChanged
    {
        add
        {
            _simulationStateChanged += value;
            _sortSimulationStateChanged = true;
        }
        remove
        {
            _simulationStateChanged -= value;
            _sortSimulationStateChanged = true;
        }
    }

    /// <summary>Asked to store the scene as it is at the given step.</summary>
    public static event Action<int>? StoreSceneState
    {
        add => Run.StoreSceneState += value;
        remove => Run.StoreSceneState -= value;
    }

    /// <summary>Asked to put the scene back to the given step (the flag: warn when no such snapshot exists).</summary>
    public static event Action<int, bool>? RestoreSceneState
    {
        add => Run.RestoreSceneState += value;
        remove => Run.RestoreSceneState -= value;
    }

    /// <summary>Asked to forget every stored snapshot.</summary>
    public static event Action? ClearSceneState
    {
        add => Run.ClearSceneState += value;
        remove => Run.ClearSceneState -= value;
    }

    /// <summary>The number of completed steps (0 without a stepper).</summary>
    public static int Step => Existing?._step ?? 0;

    /// <summary>The length of one step: the engine's fixed step.</summary>
    public static float DeltaTime => GameTime.fixedDeltaTime;

    /// <summary>The simulation time: the running step counts while its services are being called.</summary>
    public static float Time
    {
        get
        {
            ConsistentServicesStepper? stepper = Existing;
            int step = stepper?._step ?? 0;
            return DeltaTime * (step - 1 + (stepper is { steppingServices: true } ? 1 : 0));
        }
    }

    /// <summary>How far real time has gone from the last step towards the next one (the interpolation factor).</summary>
    public static float Alpha
    {
        get
        {
            ConsistentServicesRunState run = Run;
            if (run.AlphaOverride != -1f) return run.AlphaOverride;
            float stepSpeed = Existing?.speed ?? 1f;
            return (float)((RealNow - run.LastFixedStepTime) / (DeltaTime / stepSpeed));
        }
    }

    public static bool SimulationStarted
    {
        get
        {
            ConsistentServicesStepper? stepper = Existing;
            if (stepper is null) return false;
            for (int i = 0; i < startedSimulationStates.Count; i++)
                if (startedSimulationStates[i] == stepper._currentSimulationState) return true;
            return false;
        }
    }

    public SimulationState CurrentSimulationState
    {
        get => _currentSimulationState;
        set
        {
            if (_currentSimulationState == value) return;
            _currentSimulationState = value;
            if (_sortSimulationStateChanged)
            {
                DelegateExtensions.OrderDelegate(ref _simulationStateChanged);
                _sortSimulationStateChanged = false;
            }
            _simulationStateChanged?.Invoke(value);
            SetChanged();
        }
    }

    public bool SimulatePhysics
    {
        get => simulatePhysics;
        set => simulatePhysics = value;
    }

    public float Speed
    {
        get => speed;
        set => speed = value;
    }

    /// <summary>The layers the stepper listens on: those of the simulating, the pause and the reset entries.</summary>
    public List<string> ObservedLayers
    {
        get
        {
            var layers = new List<string>();
            foreach (LayerState s in simulatingLayerStates) Add(layers, s.Layer);
            foreach (LayerState s in pauseLayerStates) Add(layers, s.Layer);
            foreach (LayerStateTransition t in resetLayerStateTransitions) Add(layers, t.Layer);
            return layers;
        }
    }

    public virtual int LayerStateCallbackOrder => 9999;

    /// <summary>Services registered before or after the stepper exists; a service already registered is ignored.</summary>
    public static void RegisterConsistentService(IConsistentService? service)
    {
        if (service is null) return;
        ConsistentServicesRunState run = Run;
        if (run.Contains(service)) return;
        ConsistentServicesRunState.AddSorted(run.Uninitialized, service);
    }

    public static void UnRegisterConsistentService(IConsistentService? service)
    {
        if (service is null || !Engine.TryCurrentState(out ConsistentServicesRunState? run)) return;
        run.Services.Remove(service);
        run.Uninitialized.Remove(service);
    }

    protected override IEnumerable AwakeEx()
    {
        foreach (object? step in base.AwakeEx()) yield return step;
        yield return GetService(out stateManager, stateManagerName, false, true, true);
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        StateManager.AddListener(_layerListener ??= StateManagerListener_LayerStateChanged, ObservedLayers, stateManager);
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        StateManager.RemoveListener(_layerListener);
        CancelInitialization();
        Run.ClearSceneState?.Invoke();
    }

    private static void Add(List<string> layers, string? layer)
    {
        if (!string.IsNullOrWhiteSpace(layer) && !layers.Contains(layer)) layers.Add(layer);
    }
}
