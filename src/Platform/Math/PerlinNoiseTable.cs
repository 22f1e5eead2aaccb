/*
 * Computes repeatable 2D noise by blending gradients from the four corners of the unit cell around
 * a point. The permutation is built once at type initialisation and then only read. Sample hashes
 * each corner through it, Grad turns the hashes into slopes, and Fade weights the blend.
 */
namespace Spanwright.Platform.Math;

/// <summary>Improved gradient noise in two dimensions over a fixed permutation, so results never vary between runs.</summary>
internal static class PerlinNoiseTable
{
    private static readonly byte[] Permutation = BuildPermutation();

    private static byte[] BuildPermutation()
    {
        // A fixed shuffle of 0..255 from a small linear congruential generator: deterministic and ours.
        var p = new byte[256];
        for (int i = 0; i < 256; i++) p[i] = (byte)i;
        uint seed = 0x2545F491u;
        for (int i = 255; i > 0; i--)
        {
            seed = seed * 1664525u + 1013904223u;
            // The shift leaves 24 bits, so the cast cannot go negative and j stays in 0..i.
            int j = (int)(seed >> 8) % (i + 1);
            (p[i], p[j]) = (p[j], p[i]);
        }
        var doubled = new byte[512];
        // Sample's largest index is 255 + 255 + 1 = 511, so the repeated copy spares it further
        // wrapping.
        for (int i = 0; i < 512; i++) doubled[i] = p[i & 255];
        return doubled;
    }

    /// <summary>
    /// Flat at 0 and 1, so neighbouring cells join smoothly.
    /// </summary>
    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Grad(int hash, float x, float y)
    {
        switch (hash & 7)
        {
            case 0: return x + y;
            case 1: return -x + y;
            case 2: return x - y;
            case 3: return -x - y;
            case 4: return x;
            case 5: return -x;
            case 6: return y;
            default: return -y;
        }
    }

    public static float Sample(float x, float y)
    {
        float fx = MathF.Floor(x), fy = MathF.Floor(y);
        // Masking also wraps negatives: cell -1 becomes 255.
        int xi = (int)fx & 255, yi = (int)fy & 255;
        x -= fx;
        y -= fy;
        float u = Fade(x), v = Fade(y);
        byte[] p = Permutation;
        int aa = p[p[xi] + yi], ab = p[p[xi] + yi + 1];
        int ba = p[p[xi + 1] + yi], bb = p[p[xi + 1] + yi + 1];
        float x1 = Lerp(Grad(aa, x, y), Grad(ba, x - 1f, y), u);
        float x2 = Lerp(Grad(ab, x, y - 1f), Grad(bb, x - 1f, y - 1f), u);
        float n = Lerp(x1, x2, v); // about -1..1
        // At whole coordinates n is 0, giving 0.5.
        return MathUtil.Clamp01((n + 1f) * 0.5f);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
