using System.Collections;
using System.Text;
using KV.Essentials.Coroutines.CustomCoroutines;
using KV.Essentials.Dependency;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>
/// Base of nearly every component of the game. It replaces the engine's creation and enable callbacks with a life
/// cycle of its own: a resumable start routine <see cref="AwakeEx"/> that may wait for services (the component is
/// kept switched off while it runs), then <see cref="OnEnableEx"/> / <see cref="OnDisableEx"/> /
/// <see cref="OnDestroyEx"/> for a started component, and dependency tracking whose changes arrive once per batch,
/// deferred through the change queue, as <see cref="OnBeforeBindingChanged"/> (old values of what changed) followed
/// by <see cref="OnServiceChanged"/> (new values).
/// </summary>
/// <remarks>
/// The component is a wait object whose state is its start-up state, so routines can wait for it to be ready.
/// Starting, the initialisation lock and the start order belong to <see cref="Initializer"/>. Main thread only.
/// </remarks>
public abstract partial class InitializationBehaviour : Behaviour, IInitializingBehaviour, ICustomCoroutineBehaviour,
    IDependencyObject, IServiceName
{
    private static readonly Stack<List<Action<IYield>>> StateHandlerListPool = new();
    private static readonly Stack<List<Action<ICustomCoroutineBehaviour>>> DisabledHandlerListPool = new();

    /// <summary>The name under which named look-up finds the component; empty by default.</summary>
    public string _injectName = "";

    private YieldState _yieldState = YieldState.None;
    private InitializationBehaviourState _states;
    private List<Action<IYield>>? stateChangedCallbacks;
    private List<Action<ICustomCoroutineBehaviour>>? onDisabledCallbacks;

    /// <summary>
    /// −1 until the first enable; then the number of scene objects from this component's object up to the root,
    /// both included.
    /// </summary>
    public int HierarchyDepth { get; private set; } = -1;

    /// <summary>The runner of the start routine while it runs.</summary>
    public CoroutineEx? CoroutineAwakeEx { get; set; }

    public YieldState State => _yieldState;

    public string InjectName => _injectName;

    /// <summary>True for the singleton kinds of component.</summary>
    public virtual bool isSingleton => false;

    /// <summary>The enable sequence has run and the disable sequence has not run since.</summary>
    public bool IsEnabledInHierarchy
    {
        get => Has(InitializationBehaviourState.IsEnabledInHierarchy);
        protected set => Set(InitializationBehaviourState.IsEnabledInHierarchy, value);
    }

    public bool IsEnabled
    {
        get => enabled;
        set => enabled = value;
    }

    public event Action<IYield>? StateChanged
    {
        add
        {
            if (value == null) return;
            stateChangedCallbacks ??= TakeList(StateHandlerListPool);
            stateChangedCallbacks.Add(value);
        }
        remove
        {
            if (value == null || stateChangedCallbacks == null) return;
            stateChangedCallbacks.Remove(value);
            if (stateChangedCallbacks.Count > 0) return;
            StateHandlerListPool.Push(stateChangedCallbacks);
            stateChangedCallbacks = null;
        }
    }

    public event Action<ICustomCoroutineBehaviour>? OnDisabled
    {
        add
        {
            if (value == null) return;
            onDisabledCallbacks ??= TakeList(DisabledHandlerListPool);
            onDisabledCallbacks.Add(value);
        }
        remove
        {
            if (value == null || onDisabledCallbacks == null) return;
            onDisabledCallbacks.Remove(value);
            if (onDisabledCallbacks.Count > 0) return;
            DisabledHandlerListPool.Push(onDisabledCallbacks);
            onDisabledCallbacks = null;
        }
    }

    // ---- Overridable life cycle ----

    /// <summary>
    /// The start routine. Usually <c>WaitAll(base.AwakeEx(), GetService(...), ...)</c>, or a routine whose first
    /// element is such a wait. It runs while the component is switched off.
    /// </summary>
    protected virtual IEnumerable AwakeEx() => Enumerator.Enumerable_DoNothing;

    /// <summary>Runs before <see cref="OnEnableEx"/>; clearing <see cref="IsEnabledInHierarchy"/> here cancels it.
    /// Meant for the framework's own components.</summary>
    protected virtual void PreOnEnableEx()
    {
    }

    protected virtual void OnEnableEx()
    {
    }

    protected virtual void OnDisableEx()
    {
    }

    protected virtual void OnDestroyEx()
    {
    }

    /// <summary>Before dependencies' changes are applied (changed bindings still show their previous values), and on disable.</summary>
    protected virtual void OnBeforeBindingChanged()
    {
    }

    /// <summary>After dependencies changed, and on enable.</summary>
    protected virtual void OnServiceChanged()
    {
    }

    // ---- Engine hooks ----

    protected override void OnEnable()
    {
        if (HierarchyDepth == -1) HierarchyDepth = CountHierarchyDepth();
        Initializer.NotifyEnabled(this);
    }

    protected override void OnDisable()
    {
        if (onDisabledCallbacks != null)
        {
            List<Action<ICustomCoroutineBehaviour>> handlers = onDisabledCallbacks;
            onDisabledCallbacks = null;
            foreach (Action<ICustomCoroutineBehaviour> handler in handlers) handler(this);
            handlers.Clear();
            DisabledHandlerListPool.Push(handlers);
        }
        Initializer.NotifyDisabled(this);
    }

    protected override void OnDestroy()
    {
        try
        {
            if (CoroutineAwakeEx != null)
            {
                // A stopped start routine counts as finished: the waiters are released as if it had started.
                CoroutineEx running = CoroutineAwakeEx;
                CoroutineAwakeEx = null;
                running.Stop();
            }
            if (IsEnabledInHierarchy) Initializer.NotifyDisabled(this);
            if (_yieldState != YieldState.None)
            {
                OnDestroyEx();
                if (stateChangedCallbacks != null)
                {
                    stateChangedCallbacks.Clear();
                    StateHandlerListPool.Push(stateChangedCallbacks);
                    stateChangedCallbacks = null;
                }
                _yieldState = YieldState.None;
            }
        }
        finally
        {
            ClearDependenciesOnDestroy();
            HierarchyDepth = -1;
            _states = InitializationBehaviourState.None;
        }
    }

    // ---- Start-up state, for the Initializer ----

    void IInitializingBehaviour.SetState(YieldState state, bool sendYield)
    {
        if (state == _yieldState) return;
        _yieldState = state;
        Set(InitializationBehaviourState.SentStateChanged, sendYield);
        if (sendYield) SendStateChanged();
    }

    void IInitializingBehaviour.SendStateYield()
    {
        Set(InitializationBehaviourState.SentStateChanged, true);
        SendStateChanged();
    }

    IEnumerable IInitializingBehaviour.AwakeEx() => AwakeEx();

    /// <summary>True while someone listens to the start-up state (routines and wait lists waiting for it).</summary>
    internal bool HasStateListeners => stateChangedCallbacks is { Count: > 0 };

    private void SendStateChanged()
    {
        if (stateChangedCallbacks == null) return;
        List<Action<IYield>> copy = TakeList(StateHandlerListPool);
        copy.AddRange(stateChangedCallbacks);
        try
        {
            foreach (Action<IYield> handler in copy)
            {
                try
                {
                    handler(this);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
        finally
        {
            copy.Clear();
            StateHandlerListPool.Push(copy);
        }
    }

    // ---- Routines ----

    /// <summary>
    /// Starts a routine owned by this component. While the component is still starting, the routine runs on the
    /// Initializer's host, so it keeps running although the component is switched off; otherwise the component hosts
    /// it and switching the component off stops it.
    /// </summary>
    public CoroutineEx StartCoroutine(IEnumerable routine) => CoroutineEx.Start(this, routine, RoutineHost());

    public CoroutineEx StartCoroutine(IEnumerable routine, out CoroutineEx co)
    {
        CoroutineEx.Start(this, routine, out co, RoutineHost());
        return co;
    }

    public CoroutineEx StartCoroutine(IEnumerator routine) => CoroutineEx.Start(this, routine, RoutineHost());

    private Behaviour? RoutineHost() => _yieldState == YieldState.Yielding ? Initializer.Instance : null;

    /// <summary>Raises <see cref="Changed"/> once the game clock has reached <paramref name="absoluteTime"/>, one frame later.</summary>
    public CoroutineEx SetChanged(float absoluteTime) => StartCoroutine(SetChangedAt(absoluteTime));

    private IEnumerator SetChangedAt(float absoluteTime)
    {
        while (GameTime.time < absoluteTime) yield return null;
        yield return null;
        SetChanged();
    }

    // ---- Names and paths ----

    /// <summary>Sets the inject name to the class name, without a trailing "_Binding".</summary>
    public void ResetInjectName()
    {
        string name = GetType().Name;
        int tick = name.IndexOf('`');
        if (tick >= 0) name = name[..tick];
        _injectName = name.EndsWith("_Binding", StringComparison.Ordinal) ? name[..^8] : name;
    }

    /// <summary>Whether the component's path (object names from the root joined by "/", then "." and the class name) contains <paramref name="path"/>.</summary>
    public bool CheckPath(string path) => ObjectPath().Contains(path, StringComparison.Ordinal);

    /// <summary>For scene data to bind to events: logs a warning with the frame, the text and the component's path.</summary>
    public void NoOp(object? log)
    {
        if (log == null) return;
        Log.Warning(GameTime.frameCount + ": " + log + "\n" + ObjectPath());
    }

    private string ObjectPath()
    {
        var names = new List<string>();
        for (Transform? t = transform; t != null; t = t.parent) names.Add(t.sceneObject.name);
        names.Reverse();
        return new StringBuilder().AppendJoin('/', names).Append('.').Append(GetType().Name).ToString();
    }

    private int CountHierarchyDepth()
    {
        int depth = 0;
        for (Transform? t = transform; t != null; t = t.parent) depth++;
        return depth;
    }

    private bool Has(InitializationBehaviourState flag) => (_states & flag) != 0;

    private void Set(InitializationBehaviourState flag, bool on)
    {
        if (on) _states |= flag;
        else _states &= ~flag;
    }

    private static List<T> TakeList<T>(Stack<List<T>> pool) => pool.Count > 0 ? pool.Pop() : new List<T>(16);
}
