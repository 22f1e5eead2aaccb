using Spanwright.Platform.Math;

namespace Spanwright.Game.Bridge;

/// <summary>The pure geometry of the build rules: overlap of two segments, nearness of a point, link prices.</summary>
public static class BuildRules
{
    /// <summary>Squared distance under which two end points coincide.</summary>
    public const float CoincidentSqrDistance = 1e-10f;

    /// <summary>
    /// Whether segment C–D overlaps segment A–B, seen from A–B: the same two end points, or nearly parallel
    /// (under <paramref name="minAngle"/> degrees) with an end of A–B it does not share lying on C–D.
    /// </summary>
    public static bool DoesOverlap(Vector2 a, Vector2 b, Vector2 c, Vector2 d, float minAngle, float minDistance)
    {
        bool sharesA = Coincide(c, a) || Coincide(d, a);
        bool sharesB = Coincide(c, b) || Coincide(d, b);
        if (sharesA && sharesB) return true;
        float alpha = AngleBetween(b - a, d - c);
        float acute = MathF.Min(alpha, 180f - alpha);
        if (acute >= minAngle) return false;
        return (!sharesA && IsPositionNearLink(a, c, d, minDistance)) || (!sharesB && IsPositionNearLink(b, c, d, minDistance));
    }

    /// <summary>P projects onto C–D and lies closer than <paramref name="minDistance"/> to its line.</summary>
    public static bool IsPositionNearLink(Vector2 p, Vector2 c, Vector2 d, float minDistance)
    {
        Vector2 dc = d - c;
        float sqr = dc.sqrMagnitude;
        if (sqr <= 0f) return false;
        Vector2 pc = p - c;
        var perp = new Vector2(dc.y, -dc.x);
        float s = Vector2.Dot(pc, dc) / sqr;
        float t = Vector2.Dot(pc, perp) / sqr;
        return s >= 0f && s <= 1f && MathF.Sqrt(sqr) * MathF.Abs(t) < minDistance;
    }

    /// <summary>The unsigned angle in degrees between two vectors; 0 when either is (nearly) zero.</summary>
    public static float AngleBetween(Vector2 v, Vector2 o)
    {
        float product = v.sqrMagnitude * o.sqrMagnitude;
        if (product < 1e-15f) return 0f;
        float cos = Vector2.Dot(v, o) / MathF.Sqrt(product);
        return MathF.Acos(MathUtil.Clamp(cos, -1f, 1f)) * 57.29578f;
    }

    public static bool Coincide(Vector2 a, Vector2 b) => (a - b).sqrMagnitude < CoincidentSqrDistance;

    /// <summary>c = cost per unit × (length + 1), rounded half to even, then cut to a multiple of 50.</summary>
    public static int LinkPrice(float costsPerUnit, float restLength)
    {
        float c = costsPerUnit * (restLength + 1f);
        int rounded = MathUtil.RoundToInt(c);
        return rounded / 50 * 50;
    }
}
