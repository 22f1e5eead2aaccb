namespace KV.Essentials.States;

/// <summary>
/// One state of one layer, written "LayerName:LayerState" in scenes and conditions. The empty state means no state.
/// Two values are equal when layer and state are both equal, compared exactly.
/// </summary>
public readonly struct LayerState : IEquatable<LayerState>
{
    private const string FormatMessage =
        "[LayerState:LayerState_ParseFunction] Layer state not correctly specified, needs to be in format \"LayerName:LayerState\"";

    private readonly string? _layer;
    private readonly string? _state;

    public LayerState(string? layer, string? state)
    {
        _layer = layer;
        _state = state;
    }

    public string? Layer => _layer;

    public string? State => _state;

    /// <summary>The layer is present and not blank.</summary>
    public bool Valid => !string.IsNullOrWhiteSpace(_layer);

    /// <summary>
    /// Reads the text form: exactly one colon, layer before it and state after it, both taken as they stand (no
    /// trimming, so "Menu:" is the empty state). Any other text throws.
    /// </summary>
    public static LayerState LayerState_ParseFunction(string arg)
    {
        ArgumentNullException.ThrowIfNull(arg);
        int colon = arg.IndexOf(':');
        if (colon < 0 || arg.IndexOf(':', colon + 1) >= 0) throw new FormatException(FormatMessage);
        return new LayerState(arg[..colon], arg[(colon + 1)..]);
    }

    public bool Equals(LayerState other) =>
        string.Equals(_layer, other._layer, StringComparison.Ordinal) && string.Equals(_state, other._state, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is LayerState other && Equals(other);

    // Equal values share a hash; nothing here keys a table by layer states.
    public override int GetHashCode() => HashCode.Combine(_layer, _state);

    public static bool operator ==(LayerState a, LayerState b) => a.Equals(b);

    public static bool operator !=(LayerState a, LayerState b) => !a.Equals(b);

    public override string ToString() => _layer + ":" + _state;
}
