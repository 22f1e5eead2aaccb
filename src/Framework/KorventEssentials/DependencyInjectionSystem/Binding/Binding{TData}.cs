using System.Collections;
using KV.Essentials.Dependency;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>
/// A component that holds one reactive value. It recomputes the value through <see cref="GetData()"/> when it is
/// enabled and whenever one of its dependencies changes, and tells two kinds of listeners about each change: its
/// <see cref="DataChanged"/> and <see cref="OnDataChanged"/> events, at once, and the components that registered it
/// as a dependency, through the deferred change queue. While the change is being delivered the binding keeps the
/// value it had before in <see cref="DataPrevious"/>, and dependants looking at the change before it applies
/// (<c>OnBeforeBindingChanged</c>) read that value through <see cref="Data"/>; a finish step queued last in the same
/// wave ends the change.
/// </summary>
/// <remarks>
/// Values of value types are compared with <see cref="GenericEqualityComparer"/>, so an equal recompute is no change.
/// References are compared the same way, except sequences (texts, lists, transforms, collections), whose contents
/// are never looked at: every recompute that yields one is a change, even of the same text. A value that is itself
/// an <see cref="IDependencyObject"/> is followed: its change notifications wake this binding's dependants without
/// changing the binding. Main thread only.
/// </remarks>
public class Binding<TData> : InitializationBehaviour, IBinding<TData>, IEditorCallbackReceiver
{
    private static readonly bool IsValueKind = typeof(TData).IsValueType;
    private static readonly bool IsSequence = !IsValueKind && typeof(IEnumerable).IsAssignableFrom(typeof(TData));

    // Made once per binding and reused, so that changing, queueing and following observable data allocate nothing.
    private readonly DependencyAction delegate_deferredUpdateBinding;
    private readonly DependencyAction delegate_finishUpdate;
    private readonly Action<IDependencyObject> delegate_OnDataCalledSetChanged;

    private OnBindingDataChanged? _onDataChanged;
    private OnBindingDataChanged<TData>? _dataChanged;

    [NonSerialized] private LinkedListNode<DependencyItem>? _handleUpdateBinding;
    [NonSerialized] private TData _dataCurrent = default!;
    [NonSerialized] private bool _isChanging;
    [NonSerialized] private bool _isBound;

    /// <summary>The bound flag before its most recent assignment; what <see cref="OnDataChanged"/> reports.</summary>
    [NonSerialized] protected bool wasBound;

    public Binding()
    {
        delegate_deferredUpdateBinding = _deferredUpdateBinding;
        delegate_finishUpdate = _finishUpdate;
        delegate_OnDataCalledSetChanged = OnDataCalledSetChanged;
    }

    /// <summary>Raised with the bound flag from before, after every applied change (after <see cref="DataChanged"/>).</summary>
    public virtual event OnBindingDataChanged OnDataChanged
    {
        add => _onDataChanged += value;
        remove => _onDataChanged -= value;
    }

    /// <summary>Raised with the values before and after, at once, for every applied change.</summary>
    public virtual event OnBindingDataChanged<TData> DataChanged
    {
        add => _dataChanged += value;
        remove => _dataChanged -= value;
    }

    /// <summary>
    /// The value to use now. While a dependant looks at the change before it applies, the previous value of a
    /// binding that changed; otherwise the current value. Does not look at <see cref="IsBound"/>.
    /// </summary>
    public virtual TData Data
    {
        get
        {
            Func<IBinding, Binding.Data>? check = Binding.CheckDataToReturn;
            return check != null && check(this) == Binding.Data.Previous ? DataPrevious : _dataCurrent;
        }
    }

    /// <summary>The value before the change in progress; the current value when no change is in progress.</summary>
    [field: NonSerialized]
    public TData DataPrevious { get; private set; } = default!;

    /// <summary>The current value, whoever asks.</summary>
    public TData DataCurrent
    {
        get => _dataCurrent;
        private set => Store(value);
    }

    /// <summary>The binding holds a valid value: any value of a value type, a present reference otherwise.</summary>
    public virtual bool IsBound
    {
        get => _isBound;
        protected set
        {
            wasBound = _isBound;
            _isBound = value;
        }
    }

    /// <summary>A change has been applied and its finish step has not run yet.</summary>
    /// <remarks>Hides the life cycle's <c>IsChanging(binding)</c> tests inside bindings; a binding asks its
    /// dependencies' own <see cref="IBinding.IsChanging"/> instead.</remarks>
    public new virtual bool IsChanging => _isChanging;

    /// <summary>When set, a recompute with a registered binding dependency unbound yields the default.</summary>
    protected virtual bool OnlyValidWhenAllDependenciesBound => true;

    /// <summary>Whether equal values count as no change: not for sequences, whose contents are never compared.</summary>
    protected bool CheckForDataEquality => !IsSequence;

    /// <summary>Called when the binding gives up its value (a dependency unbound, or disabled); clear caches here.</summary>
    protected virtual void ResetBinding()
    {
    }

    /// <summary>Computes the value. Every concrete binding supplies this.</summary>
    protected virtual TData GetData() =>
        throw new NotImplementedException(GetType().Name + " does not say how its value is computed.");

    protected virtual bool Equals(TData a, TData b) => GenericEqualityComparer.Equals(a, b);

    /// <summary>Hook for setting the binding up outside the running game; the game never calls it.</summary>
    public virtual void InitializeEditMode()
    {
    }

    /// <summary>Hook for tearing the binding down outside the running game; the game never calls it.</summary>
    public virtual void DeInitializeEditMode()
    {
    }

    /// <summary>Applies <paramref name="selector"/> to the value, or gives the result's default when there is none.</summary>
    public T? Get<T>(Func<TData, T> selector)
    {
        ArgumentNullException.ThrowIfNull(selector);
        return Data is not null ? selector(Data) : default;
    }

    /// <summary>
    /// Requests a recompute through the change queue; at most one is queued per binding. Asked while a change is in
    /// progress, it runs in the next wave, after that change's finish step.
    /// </summary>
    public void UpdateBinding()
    {
        if (_handleUpdateBinding != null) return;
        _handleUpdateBinding = DependencySynchronizer.Add(delegate_deferredUpdateBinding, _isChanging ? 1 : 0,
            HierarchyDepth, DependencyDepth);
    }

    /// <summary>
    /// Recomputes the value now. A change in progress is committed first (its previous value becomes the current
    /// one). A destroyed, inactive or disabled binding keeps its value; a computation that fails is logged as a
    /// warning and changes nothing. Failures of change listeners reach the caller.
    /// </summary>
    public virtual void UpdateBindingImmediate()
    {
        if (_isChanging)
        {
            CommitChange();
            DropQueuedRecompute();
        }
        if (IsDestroyed || !sceneObject.activeInHierarchy || !enabled) return;

        TData value;
        try
        {
            value = _GetData();
        }
        catch (Exception e)
        {
            Log.Warning(e.Message + " (" + GetType().Name + " on \"" + sceneObject.name + "\")");
            return;
        }
        SetData(value, false);
    }

    /// <summary>Raises the two change events; extend to announce changes elsewhere too.</summary>
    protected virtual void DataChanges(TData before, TData after)
    {
        _dataChanged?.Invoke(before, after);
        _onDataChanged?.Invoke(wasBound);
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        UpdateBindingImmediate();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        UpdateBindingImmediate();
    }

    /// <summary>Ends a change in progress, drops a queued recompute and publishes the default, unbound.</summary>
    protected override void OnDisableEx()
    {
        if (_isChanging) CommitChange();
        DropQueuedRecompute();
        SetData(default!, true);
        ResetBinding();
        base.OnDisableEx();
    }

    /// <summary>Computes the value of an active, enabled binding (the caller has made sure of both).</summary>
    private TData _GetData()
    {
        // The computation reads the current value of every binding it uses, also when it runs inside a dependant's
        // look at the previous values.
        using (Binding.ReadFor(null))
        {
            if (OnlyValidWhenAllDependenciesBound && !AreAllDependenciesBound())
            {
                ResetBinding();
                return default!;
            }
            return GetData();
        }
    }

    private void SetData(TData data, bool onDisable)
    {
        if (IsValueKind)
        {
            if (IsBound && Equals(_dataCurrent, data))
            {
                if (!onDisable) return;
                // The value stays, but it is no longer bound: dependants that test the bound flag must hear it.
                IsBound = false;
                SetChanged();
                return;
            }
        }
        else if ((data is null && _dataCurrent is null) || (CheckForDataEquality && Equals(_dataCurrent, data)))
        {
            IsBound = !IsAbsent(_dataCurrent);
            return;
        }

        if (_isChanging)
        {
            // The value is computed afresh in the next wave, after this change has finished.
            UpdateBinding();
            return;
        }

        DataPrevious = _dataCurrent;
        DependencySynchronizer.Add(delegate_finishUpdate, 0, int.MaxValue, int.MaxValue);
        TData before = _dataCurrent;
        _isChanging = true;
        // A value of a value type reaching here is known to differ from the bound one: store it without asking again.
        if (IsValueKind) StoreValue(data);
        else DataCurrent = data;
        if (onDisable) IsBound = false;
        DataChanges(before, data);
        SetChanged();
    }

    private void Store(TData value)
    {
        if (IsBound && Equals(value, _dataCurrent)) return;
        if (!IsValueKind && _dataCurrent is IDependencyObject oldObservable)
            oldObservable.Changed -= delegate_OnDataCalledSetChanged;
        if (!IsValueKind && value is EngineObject engineObject && EngineObject.IsNull(engineObject)) value = default!;
        _dataCurrent = value;
        IsBound = value is not null;
        if (!IsValueKind && _dataCurrent is IDependencyObject newObservable)
            newObservable.Changed += delegate_OnDataCalledSetChanged;
    }

    private void StoreValue(TData value)
    {
        _dataCurrent = value;
        IsBound = value is not null; // false only for an empty nullable
    }

    private static bool IsAbsent(TData value) =>
        value is null || (value is EngineObject engineObject && EngineObject.IsNull(engineObject));

    private void _deferredUpdateBinding()
    {
        _handleUpdateBinding = null;
        UpdateBindingImmediate();
    }

    /// <summary>The finish step of a change, queued last in its wave.</summary>
    private void _finishUpdate() => CommitChange();

    /// <summary>Ends the change in progress: from now on its new value is also the previous one.</summary>
    private void CommitChange()
    {
        _isChanging = false;
        DataPrevious = _dataCurrent;
    }

    private void DropQueuedRecompute()
    {
        if (_handleUpdateBinding == null) return;
        DependencySynchronizer.Remove(_handleUpdateBinding);
        _handleUpdateBinding = null;
    }

    private void OnDataCalledSetChanged(IDependencyObject obj) => SetChanged();
}
