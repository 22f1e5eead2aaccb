using Spanwright.Framework.SaveFormats;

namespace Spanwright.Game.Bridge;

/// <summary>The number of links of each material, every material present (at 0 after <see cref="SetZero"/>).</summary>
public sealed class BridgeLinkCounter
{
    private readonly Dictionary<BridgeLinkType, int> _counts = new();

    public BridgeLinkCounter() => SetZero();

    public int this[BridgeLinkType type]
    {
        get => _counts.TryGetValue(type, out int count) ? count : 0;
        set => _counts[type] = value;
    }

    public void SetZero()
    {
        foreach (BridgeLinkType type in Enum.GetValues<BridgeLinkType>()) _counts[type] = 0;
    }
}
