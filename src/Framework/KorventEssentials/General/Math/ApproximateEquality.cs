namespace KV.Essentials.Math;

// The one approximate-equality rule of the math helpers: a relative tolerance of 1e-6, and a floor of eight times the
// smallest positive float so that values around zero still compare.
internal static class ApproximateEquality
{
    private const float FloorTolerance = 8 * float.Epsilon;

    public static bool Approximates(float a, float b) =>
        System.Math.Abs(b - a) < System.Math.Max(1e-6f * System.Math.Max(System.Math.Abs(a), System.Math.Abs(b)), FloorTolerance);
}
