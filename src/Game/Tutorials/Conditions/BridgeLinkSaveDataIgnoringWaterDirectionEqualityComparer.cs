using Spanwright.Framework.SaveFormats;
using Spanwright.Platform.Math;

namespace Spanwright.Game.Tutorials.Conditions;

/// <summary>
/// Two links are the same when material and track agree and their ends round to the same whole plane points, in
/// either direction; which way water flows through them does not count.
/// </summary>
public sealed class BridgeLinkSaveDataIgnoringWaterDirectionEqualityComparer : IEqualityComparer<BridgeLinkSaveData>
{
    public bool Equals(BridgeLinkSaveData? a, BridgeLinkSaveData? b)
    {
        if (a is null || b is null) return ReferenceEquals(a, b);
        if (a.linkType != b.linkType || a.isTrack != b.isTrack) return false;
        (int x, int y) af = Rounded(a.posFrom), at = Rounded(a.posTo), bf = Rounded(b.posFrom), bt = Rounded(b.posTo);
        return (af == bf && at == bt) || (af == bt && at == bf);
    }

    // Every comparison goes through Equals: rounding makes a hash that agrees with it hard to keep.
    public int GetHashCode(BridgeLinkSaveData obj) => 0;

    private static (int, int) Rounded(float2? position)
    {
        Vector2 p = position?.ToVector2() ?? Vector2.zero;
        return ((int)MathF.Round(p.x, MidpointRounding.ToEven), (int)MathF.Round(p.y, MidpointRounding.ToEven));
    }
}
