using System.Collections.ObjectModel;
using KV.Essentials.Dependency;

namespace KV.Essentials;

// The enable and disable sequences and the dependency side of the life cycle: what the component depends on, how
// their changes are batched into one deferred update, and the component's own change event.
public abstract partial class InitializationBehaviour
{
    private static readonly Stack<HashSet<IDependencyObject>> DirtySetPool = new(512);

    private List<IDependencyObject>? dependencies;

    // What changed since the deferred update was queued, and what the running update looks at. Nearly always one
    // dependency changes per update, so it is kept in a field; a pooled set takes over (holding all of them) only
    // when a second, different one arrives. At most one of each pair is set.
    private IDependencyObject? _dirtyDependency;
    private HashSet<IDependencyObject>? _dirtyDependencies;
    private IDependencyObject? _currentDirtyDependencyCheck;
    private HashSet<IDependencyObject>? _currentDirtyDependenciesCheck;
    private LinkedListNode<DependencyItem>? _deferredDependencyHandle;

    // Made on first use: most components have no dependants.
    private List<Action<IDependencyObject>>? changedCallbacks;
    private List<Action<IDependencyObject>>? toBeAddedHelper;
    private HashSet<Action<IDependencyObject>>? toBeRemovedHelper;
    private bool inSetChanged;

    // Made once per component so that subscribing and queueing allocate nothing.
    private Action<IDependencyObject>? _dependencyChangedCallback;
    private DependencyAction? _deferredUpdateCallback;
    private Func<IBinding, Binding.Data>? _previousOrCurrentSelector;

    private Action<IDependencyObject> DependencyChangedCallback => _dependencyChangedCallback ??= DependencyChanged;

    private DependencyAction DeferredUpdateCallback => _deferredUpdateCallback ??= _deferredDependencyChanged;

    private Func<IBinding, Binding.Data> PreviousOrCurrentSelector => _previousOrCurrentSelector ??= ReturnPreviousIfDirty;

    /// <summary>One more than the largest dependency depth seen among the component's dependencies.</summary>
    public int DependencyDepth { get; private set; }

    /// <summary>What the component depends on, in the order it was added; absent until the first dependency.</summary>
    public ReadOnlyCollection<IDependencyObject>? Dependencies { get; private set; }

    public event Action<IDependencyObject> Changed
    {
        add
        {
            changedCallbacks ??= new List<Action<IDependencyObject>>();
            if (inSetChanged)
            {
                // Subscribed while the event is being raised: called from the next SetChanged() on.
                toBeAddedHelper ??= new List<Action<IDependencyObject>>();
                bool stays = changedCallbacks.Contains(value) && toBeRemovedHelper?.Contains(value) != true;
                if (!stays && !toBeAddedHelper.Contains(value)) toBeAddedHelper.Add(value);
                return;
            }
            if (!changedCallbacks.Contains(value)) changedCallbacks.Add(value);
        }
        remove
        {
            if (inSetChanged)
            {
                (toBeRemovedHelper ??= new HashSet<Action<IDependencyObject>>()).Add(value);
                toBeAddedHelper?.Remove(value);
                return;
            }
            changedCallbacks?.Remove(value);
        }
    }

    /// <summary>Tells this component's dependants that it changed.</summary>
    public void SetChanged()
    {
        if (changedCallbacks == null) return;
        inSetChanged = true;
        try
        {
            for (int i = 0; i < changedCallbacks.Count; i++)
            {
                Action<IDependencyObject> handler = changedCallbacks[i];
                // The helper outlives the raise that made it: only a non-empty one can hold this handler.
                if (toBeRemovedHelper is not { Count: > 0 } removing || !removing.Contains(handler)) handler(this);
            }
        }
        finally
        {
            inSetChanged = false;
            if (toBeRemovedHelper is { Count: > 0 })
            {
                foreach (Action<IDependencyObject> removed in toBeRemovedHelper) changedCallbacks.Remove(removed);
                toBeRemovedHelper.Clear();
            }
            if (toBeAddedHelper is { Count: > 0 })
            {
                changedCallbacks.AddRange(toBeAddedHelper);
                toBeAddedHelper.Clear();
            }
        }
    }

    /// <summary>Adds a dependency after start-up and follows its changes.</summary>
    protected void RegisterDependencyDeferredChangedCallback(IDependencyObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        EnsureDependencyList();
        if (dependencies!.Contains(obj)) return;
        dependencies.Add(obj);
        UpdateDependencyDepth(obj, false);
        obj.Changed -= DependencyChangedCallback;
        obj.Changed += DependencyChangedCallback;
    }

    protected void UnRegisterDependencyDeferredChangedCallback(IDependencyObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.Changed -= DependencyChangedCallback;
        dependencies?.Remove(obj);
    }

    /// <summary>
    /// Lists a dependency found during start-up; it is subscribed by the enable sequence. Used by the service look-up.
    /// </summary>
    protected internal void AddDependencyDuringStartUp(IDependencyObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        EnsureDependencyList();
        dependencies!.Add(obj);
    }

    /// <summary>True when every dependency that is a binding is bound; true without dependencies.</summary>
    protected bool AreAllDependenciesBound()
    {
        if (dependencies == null) return true;
        foreach (IDependencyObject d in dependencies)
            if (d is IBinding { IsBound: false }) return false;
        return true;
    }

    // ---- Change tests, for OnBeforeBindingChanged and OnServiceChanged ----

    protected bool HasChanged(IDependencyObject dependency1) => HasChangedCore([dependency1]);

    protected bool HasChanged(IDependencyObject dependency1, IDependencyObject dependency2) =>
        HasChangedCore([dependency1, dependency2]);

    protected bool HasChanged(IDependencyObject dependency1, IDependencyObject dependency2, IDependencyObject dependency3) =>
        HasChangedCore([dependency1, dependency2, dependency3]);

    protected bool HasChanged(params IDependencyObject[] dependencies) => HasChangedCore(dependencies);

    protected bool IsChanging(IBinding binding1) => IsChangingCore([binding1]);

    protected bool IsChanging(IBinding binding1, IBinding binding2) => IsChangingCore([binding1, binding2]);

    protected bool IsChanging(IBinding binding1, IBinding binding2, IBinding binding3) =>
        IsChangingCore([binding1, binding2, binding3]);

    protected bool IsChanging(params IBinding[] bindings) => IsChangingCore(bindings);

    private bool HasChangedCore(ReadOnlySpan<IDependencyObject> given)
    {
        foreach (IDependencyObject d in given)
            if (d is IBinding { IsBound: false }) return false;
        if (Has(InitializationBehaviourState.IsChangeOverride)) return true;
        if (_currentDirtyDependencyCheck == null && _currentDirtyDependenciesCheck == null) return false;
        foreach (IDependencyObject d in given)
            if (d != null && IsInCheck(d)) return true;
        return false;
    }

    private bool IsChangingCore(ReadOnlySpan<IBinding> given)
    {
        foreach (IBinding b in given)
            if (b is { IsBound: false }) return false;
        if (Has(InitializationBehaviourState.IsChangeOverride)) return true;
        if (_currentDirtyDependencyCheck == null && _currentDirtyDependenciesCheck == null) return false;
        foreach (IBinding b in given)
            if (b is { IsChanging: true } && IsInCheck(b)) return true;
        return false;
    }

    // ---- Enable and disable sequences ----

    void IInitializingBehaviour.OnEnableEx()
    {
        Set(InitializationBehaviourState.IsEnabledInHierarchy, true);
        if (!Has(InitializationBehaviourState.WasEnabled))
        {
            Set(InitializationBehaviourState.WasEnabled, true);
            if (dependencies != null)
                foreach (IDependencyObject d in dependencies) UpdateDependencyDepth(d, false);
        }
        PreOnEnableEx();
        if (!IsEnabledInHierarchy) return;
        OnEnableEx();

        Set(InitializationBehaviourState.IsChangeOverride, true);
        try
        {
            using (Binding.ReadFor(null)) OnServiceChanged();
        }
        finally
        {
            Set(InitializationBehaviourState.IsChangeOverride, false);
        }

        if (dependencies == null) return;
        foreach (IDependencyObject d in dependencies)
        {
            d.Changed -= DependencyChangedCallback;
            d.Changed += DependencyChangedCallback;
        }
    }

    void IInitializingBehaviour.OnDisableEx()
    {
        if (_deferredDependencyHandle != null)
        {
            DependencySynchronizer.Remove(_deferredDependencyHandle);
            _deferredDependencyHandle = null;
        }
        if (dependencies != null)
            foreach (IDependencyObject d in dependencies) d.Changed -= DependencyChangedCallback;

        TakeDirtyForCheck();
        Set(InitializationBehaviourState.IsChangeOverride, true);
        try
        {
            using (Binding.ReadFor(PreviousOrCurrentSelector)) OnBeforeBindingChanged();
        }
        finally
        {
            Set(InitializationBehaviourState.IsChangeOverride, false);
            ReleaseCheckSet();
        }
        OnDisableEx();
        IsEnabledInHierarchy = false;
    }

    // ---- Dependency changes ----

    private void DependencyChanged(IDependencyObject dependency)
    {
        if (!IsEnabledInHierarchy) return;
        UpdateDependencyDepth(dependency, true);
        if (_yieldState != Coroutines.CustomCoroutines.YieldState.Done) return;
        if (_dirtyDependencies != null)
        {
            _dirtyDependencies.Add(dependency);
        }
        else if (_dirtyDependency == null)
        {
            _dirtyDependency = dependency;
        }
        else if (!SameDependency(_dirtyDependency, dependency))
        {
            HashSet<IDependencyObject> set = DirtySetPool.Count > 0 ? DirtySetPool.Pop() : new HashSet<IDependencyObject>();
            set.Add(_dirtyDependency);
            set.Add(dependency);
            _dirtyDependencies = set;
            _dirtyDependency = null;
        }
        _deferredDependencyHandle ??= DependencySynchronizer.Add(DeferredUpdateCallback, 0, HierarchyDepth, DependencyDepth);
    }

    /// <summary>The deferred update the change queue runs: previous values first, then the current ones.</summary>
    private void _deferredDependencyChanged()
    {
        TakeDirtyForCheck();
        _deferredDependencyHandle = null;
        try
        {
            using (Binding.ReadFor(PreviousOrCurrentSelector)) OnBeforeBindingChanged();
            using (Binding.ReadFor(null)) OnServiceChanged();
        }
        finally
        {
            ReleaseCheckSet();
        }
    }

    private Binding.Data ReturnPreviousIfDirty(IBinding binding) =>
        IsInCheck(binding) ? Binding.Data.Previous : Binding.Data.Current;

    /// <summary>Hands what changed over to the update about to run, and starts collecting afresh.</summary>
    private void TakeDirtyForCheck()
    {
        _currentDirtyDependencyCheck = _dirtyDependency;
        _currentDirtyDependenciesCheck = _dirtyDependencies;
        _dirtyDependency = null;
        _dirtyDependencies = null;
    }

    private bool IsInCheck(IDependencyObject d)
    {
        IDependencyObject? one = _currentDirtyDependencyCheck;
        if (one != null) return SameDependency(one, d);
        return _currentDirtyDependenciesCheck != null && _currentDirtyDependenciesCheck.Contains(d);
    }

    // The equality the pooled sets use, with the usual case (the very same object) first.
    private static bool SameDependency(IDependencyObject a, IDependencyObject b) => ReferenceEquals(a, b) || a.Equals(b);

    private void ReleaseCheckSet()
    {
        _currentDirtyDependencyCheck = null;
        if (_currentDirtyDependenciesCheck == null) return;
        _currentDirtyDependenciesCheck.Clear();
        DirtySetPool.Push(_currentDirtyDependenciesCheck);
        _currentDirtyDependenciesCheck = null;
    }

    private void UpdateDependencyDepth(IDependencyObject d, bool raise)
    {
        if (d.DependencyDepth < DependencyDepth) return;
        DependencyDepth = d.DependencyDepth + 1;
        if (raise) SetChanged();
    }

    private void EnsureDependencyList()
    {
        if (dependencies != null) return;
        dependencies = new List<IDependencyObject>();
        Dependencies = dependencies.AsReadOnly();
    }

    private void ClearDependenciesOnDestroy() => dependencies?.Clear();
}
