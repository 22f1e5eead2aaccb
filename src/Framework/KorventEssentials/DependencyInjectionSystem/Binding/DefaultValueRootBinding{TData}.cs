using KV.Essentials.Coroutines.CustomCoroutines;

namespace KV.Essentials;

/// <summary>
/// The root binding most screens place: it carries a value set by code and, until code sets one, a default
/// configured where it is placed. <see cref="setDefaultOnEnable"/> decides whether enabling it again puts the default
/// back over a value set by code. A reader that arrives before the engine has enabled it (earlier in the same
/// activation) gets the default or the set value instead of an unbound binding, and a reader during its own start-up
/// gets the default.
/// </summary>
public class DefaultValueRootBinding<TData> : RootBinding<TData>
{
    /// <summary>When enabling puts the default back over the value last set.</summary>
    public enum RebindType
    {
        /// <summary>Never: the value set before the disable comes back.</summary>
        Never = 0,

        /// <summary>When the value set is none (never for a value type; an empty optional counts as none).</summary>
        WhenNothingBound = 1,

        /// <summary>When the default is not none (always for a value type).</summary>
        WhenDefaultValueNotNull = 2,

        Always = 3,
    }

    /// <summary>The configured default.</summary>
    public TData defaultValue = default!;

    public RebindType setDefaultOnEnable = RebindType.Never;

    /// <summary>Code has set a value; until then every recompute yields the default.</summary>
    [NonSerialized] private bool setCalled;

    /// <summary>An early recompute for a reader is running (guards against re-entry).</summary>
    [NonSerialized] private bool updating;

    public TData DefaultValue => defaultValue;

    public override TData Data
    {
        get
        {
            if (!IsDestroyed && State == YieldState.Yielding) return defaultValue;
            if (NeedsEarlyRecompute) RecomputeForReader();
            return base.Data;
        }
    }

    public override bool IsBound
    {
        get
        {
            if (NeedsEarlyRecompute) RecomputeForReader();
            return base.IsBound;
        }
    }

    /// <summary>Enabled on an active object, but the engine's enable has not reached it yet.</summary>
    private bool NeedsEarlyRecompute =>
        !IsDestroyed && !base.IsBound && !updating && State != YieldState.Yielding && enabled &&
        sceneObject.activeInHierarchy && !isActiveAndEnabled;

    public override void Set(TData data)
    {
        setCalled = true;
        base.Set(data);
    }

    public override void SetImmediate(TData data)
    {
        setCalled = true;
        base.SetImmediate(data);
    }

    /// <summary>Marks the binding as set even when the value is of another type and so ignored.</summary>
    public override void SetData(object? data)
    {
        setCalled = true;
        base.SetData(data);
    }

    protected override TData GetData()
    {
        if (!setCalled) _data = defaultValue;
        return _data;
    }

    protected override void OnEnableEx()
    {
        if (TakesDefaultOnEnable(setDefaultOnEnable, _data, defaultValue)) _data = defaultValue;
        base.OnEnableEx();
    }

    /// <summary>Whether enabling puts <paramref name="defaultValue"/> over <paramref name="current"/> under <paramref name="rule"/>.</summary>
    internal static bool TakesDefaultOnEnable(RebindType rule, TData current, TData defaultValue) => rule switch
    {
        RebindType.Always => true,
        RebindType.WhenDefaultValueNotNull => defaultValue is not null,
        RebindType.WhenNothingBound => current is null,
        _ => false,
    };

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        setCalled = false;
        _data = default!;
    }

    private void RecomputeForReader()
    {
        updating = true;
        try
        {
            UpdateBindingImmediate();
        }
        finally
        {
            updating = false;
        }
    }
}
