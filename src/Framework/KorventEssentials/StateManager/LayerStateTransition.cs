using Spanwright.Platform.Logging;

namespace KV.Essentials.States;

/// <summary>
/// One change of a layer as the state manager delivers it ({layer, Specific old, Specific new}), or a pattern of
/// changes built by the factories. <c>==</c> is the matching test: a delivered change equals every pattern it fits.
/// The empty transition (no layer) is what listeners hear when a manager is enabled or disabled.
/// </summary>
public readonly struct LayerStateTransition : IEquatable<LayerStateTransition>
{
    /// <summary>How one end's state is meant.</summary>
    public enum StateSelector
    {
        Specific = 0,
        Any = 1,
        AnyBut = 2,
    }

    private readonly string? _layer;
    private readonly StateSelector _stateFromSelector;
    private readonly string? _stateFrom;
    private readonly StateSelector _stateToSelector;
    private readonly string? _stateTo;

    public LayerStateTransition(string? layer, string? stateFrom, string? stateTo)
        : this(layer, StateSelector.Specific, StateSelector.Specific, stateFrom, stateTo)
    {
    }

    public LayerStateTransition(string? layer, StateSelector stateFromSelector, StateSelector stateToSelector, string? stateFrom,
        string? stateTo)
    {
        _layer = layer;
        _stateFromSelector = stateFromSelector;
        _stateToSelector = stateToSelector;
        _stateFrom = stateFrom;
        _stateTo = stateTo;
        TransitionedFromStack = false;
    }

    public string? Layer => _layer;

    public string? StateFrom => _stateFrom;

    public string? StateTo => _stateTo;

    public StateSelector StateFromSelector => _stateFromSelector;

    public StateSelector StateToSelector => _stateToSelector;

    public bool TransitionedFromStack { get; internal init; }

    /// <summary>The layer is present and not blank.</summary>
    public bool Valid => !string.IsNullOrWhiteSpace(_layer);

    /// <summary>The layer changed from any state to exactly the given one.</summary>
    public static LayerStateTransition FromAnyToSpecific(LayerState specificToState) =>
        Make(specificToState, "FromAnyToSpecific", StateSelector.Any, "", StateSelector.Specific, specificToState.State);

    /// <summary>The layer changed to any state except the given one.</summary>
    public static LayerStateTransition FromAnyToAnyBut(LayerState anyButState) =>
        Make(anyButState, "FromAnyToAnyBut", StateSelector.Any, "", StateSelector.AnyBut, anyButState.State);

    /// <summary>The layer left the given state.</summary>
    public static LayerStateTransition FromSpecificToAnyBut(LayerState state) =>
        Make(state, "FromSpecificToAnyBut", StateSelector.Specific, state.State, StateSelector.AnyBut, state.State);

    private static LayerStateTransition Make(LayerState state, string factory, StateSelector fromSelector, string? from,
        StateSelector toSelector, string? to)
    {
        if (!state.Valid)
        {
            Log.Error("[LayerStateTransition] Tried to create LayerStateTransition." + factory + " from LayerState without layer set!");
            return default;
        }
        return new LayerStateTransition(state.Layer, fromSelector, toSelector, from, to);
    }

    /// <summary>The matching test: the same layer, and both ends fit each other (symmetric).</summary>
    public bool Equals(LayerStateTransition other) =>
        string.Equals(_layer, other._layer, StringComparison.Ordinal) &&
        EndsMatch(_stateFromSelector, _stateFrom, other._stateFromSelector, other._stateFrom) &&
        EndsMatch(_stateToSelector, _stateTo, other._stateToSelector, other._stateTo);

    private static bool EndsMatch(StateSelector s1, string? x1, StateSelector s2, string? x2)
    {
        bool same = string.Equals(x1, x2, StringComparison.Ordinal);
        if (s1 == s2) return s1 == StateSelector.Any || same;
        // Specific against Any always fits; AnyBut against Specific or Any fits where the states differ.
        if ((int)s1 + (int)s2 == 1) return true;
        return !same;
    }

    public override bool Equals(object? obj) => obj is LayerStateTransition other && Equals(other);

    // Matching is not an equivalence (patterns fit many changes), so only the layer can go into the hash.
    public override int GetHashCode() => _layer is null ? 0 : StringComparer.Ordinal.GetHashCode(_layer);

    public static bool operator ==(LayerStateTransition a, LayerStateTransition b) => a.Equals(b);

    public static bool operator !=(LayerStateTransition a, LayerStateTransition b) => !a.Equals(b);

    public override string ToString() =>
        "Layer: " + _layer + "  From: " + _stateFromSelector + " " + _stateFrom + "  To: " + _stateToSelector + " " + _stateTo;
}
