/*
 * Wraps an int in which bit n stands for layer n; the implicit conversions let masks go through
 * int operators such as | and come back.
 */
namespace Spanwright.Platform.Scene;

/// <summary>A set of object layers as one bit per layer; converts to and from its integer value.</summary>
public struct LayerMask : IEquatable<LayerMask>
{
    public LayerMask(int value)
    {
        this.value = value;
    }

    public int value;

    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>
    /// Names are looked up at the time of the call; an unknown one is logged and adds no bit.
    /// </summary>
    public static LayerMask GetMask(params string[] layerNames) => new(Layers.GetMask(layerNames));

    /// <summary>
    /// C# uses only the low five bits of the shift count, so without the range check layer 32 would
    /// test bit 0. Layer 31 is the sign bit, hence != 0 and not &gt; 0.
    /// </summary>
    public readonly bool Contains(int layer) => layer is >= 0 and < 32 && (value & (1 << layer)) != 0;

    public readonly bool Equals(LayerMask other) => value == other.value;

    public override readonly bool Equals(object? obj) => obj is LayerMask other && Equals(other);

    public override readonly int GetHashCode() => value;

    public static bool operator ==(LayerMask a, LayerMask b) => a.value == b.value;

    public static bool operator !=(LayerMask a, LayerMask b) => a.value != b.value;

    public override readonly string ToString() => $"LayerMask(0x{value:X8})";
}
