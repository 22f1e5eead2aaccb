using KV.Essentials.Coroutines.CustomCoroutines;

namespace KV.Essentials;

/// <summary>
/// The root binding most screens place: it carries a value set by code and, until code sets one, a default
/// configured where it is placed. <see cref="setDefaultOnEnable"/> decides whether enabling it again puts the default
/// back over a value set by code. A reader that arrives before the engine has enabled it (earlier in the same
/// activation) gets the default or the set value instead of an unbound binding, and a reader during its own start-up
/// gets the default.
/// </summary>
public class DefaultValueRootBinding<TData> : SetOrDefaultRootBinding<TData>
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

    protected override TData CurrentDefault => defaultValue;

    protected override RebindType RebindRule => setDefaultOnEnable;

    /// <summary>Whether enabling puts <paramref name="defaultValue"/> over <paramref name="current"/> under <paramref name="rule"/>.</summary>
    internal static bool TakesDefaultOnEnable(RebindType rule, TData current, TData defaultValue) => rule switch
    {
        RebindType.Always => true,
        RebindType.WhenDefaultValueNotNull => defaultValue is not null,
        RebindType.WhenNothingBound => current is null,
        _ => false,
    };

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
