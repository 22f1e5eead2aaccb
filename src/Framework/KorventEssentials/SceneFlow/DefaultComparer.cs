using Spanwright.Platform.Math;

namespace KV.Essentials;

/// <summary>Orders vectors by x, then y, then z (a not-a-number sorts below every number and equal to itself).</summary>
public static class DefaultComparer
{
    public static int CompareVector3(Vector3 a, Vector3 b)
    {
        int c = a.x.CompareTo(b.x);
        if (c != 0) return c;
        c = a.y.CompareTo(b.y);
        return c != 0 ? c : a.z.CompareTo(b.z);
    }

    public static int CompareVector2(Vector2 a, Vector2 b) => CompareVector3(new Vector3(a.x, a.y, 0f), new Vector3(b.x, b.y, 0f));
}
