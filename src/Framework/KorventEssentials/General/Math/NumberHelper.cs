using System.Globalization;

namespace KV.Essentials.Math;

/// <summary>Number helpers: ranges, interval rounding, wrapping, signs, smoothing and culture-neutral text.</summary>
public static class NumberHelper
{
    /// <summary>lower ≤ value ≤ upper; a NaN value is never inside.</summary>
    public static bool IsInsideRange(this float value, float lower, float upper) => lower <= value && value <= upper;

    public static bool IsInsideRange(this int value, int lower, int upper) => lower <= value && value <= upper;

    /// <summary>The text read as a float with the invariant culture; <paramref name="fallback"/> when it does not parse.</summary>
    public static float Parse(string? value, float fallback) =>
        float.TryParse(value, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out float parsed)
            ? parsed
            : fallback;

    public static float Ceil(float f, float interval) => MathF.Ceiling(f / interval) * interval;

    public static float Floor(float f, float interval) => MathF.Floor(f / interval) * interval;

    /// <summary>
    /// f rounded to a multiple of <paramref name="interval"/>, ties to the even multiple, all in single precision:
    /// q + 0.5 is itself rounded to a float before the floor, so 0.49999997 rounds to 1 — grid positions the building
    /// input saved depend on exactly this.
    /// </summary>
    public static float Round(float f, float interval)
    {
        float q = f / interval;
        float integer = MathF.Truncate(q);
        float fraction = q - integer;
        float rounded;
        if (q >= 0)
        {
            if (fraction == 0.5f)
            {
                rounded = IsEvenInteger(integer) ? integer : integer + 1;
            }
            else
            {
                float shifted = q + 0.5f;
                rounded = MathF.Floor(shifted);
            }
        }
        else if (fraction == -0.5f)
        {
            rounded = IsEvenInteger(integer) ? integer : integer - 1;
        }
        else
        {
            float shifted = q - 0.5f;
            rounded = MathF.Ceiling(shifted);
        }
        return rounded * interval;
    }

    public static bool IsEven(this int i) => (i & 1) == 0;

    public static bool IsOdd(this int i) => (i & 1) != 0;

    /// <summary>index wrapped into [0, length): −1 gives length − 1. A zero length returns the index unchanged.</summary>
    public static int WrapIndex(int index, int length) => SignedIMod(index, length);

    public static double Clamp(double value, double min, double max) => value > max ? max : value < min ? min : value;

    /// <summary>−1 below zero, 0 at zero (either sign), otherwise 1 (also for NaN).</summary>
    public static float ZeroSign(float value) => value < 0 ? -1 : value == 0 ? 0 : 1;

    public static int ZeroSign(int value) => value < 0 ? -1 : value == 0 ? 0 : 1;

    /// <summary>The remainder of n / m taken with the sign of m.</summary>
    public static float SignedFMod(float n, float m) => (n % m + m) % m;

    /// <summary>((n rem m) + m) rem m; a zero modulus returns n unchanged.</summary>
    public static int SignedIMod(int n, int m)
    {
        if (m == 0)
        {
            return n;
        }
        // In 64 bits, so the sum cannot overflow for large moduli.
        long mod = m;
        return (int)((n % mod + mod) % mod);
    }

    /// <summary>Moves oldValue towards newValue by the share that an exponential smoothing with that time constant gives.</summary>
    public static float SmoothFloat(float oldValue, float newValue, float deltaTime, float smoothTime)
    {
        if (smoothTime == 0)
        {
            return newValue;
        }
        return oldValue + (newValue - oldValue) * (1 - MathF.Exp(-deltaTime / smoothTime));
    }

    /// <summary>17 significant digits with a full stop and no grouping, as logs and debug texts write numbers.</summary>
    public static string ToStringG17(this float f) => f.ToString("G17", CultureInfo.InvariantCulture);

    public static string ToStringG17(this double f) => f.ToString("G17", CultureInfo.InvariantCulture);

    /// <summary>The angle in [0, 360).</summary>
    public static float NormalizeAngle_0_360(float degree) => (degree % 360 + 360) % 360;

    /// <summary>The angle in (−180, 180].</summary>
    public static float NormalizeAngle_PlusMinus180(float degree)
    {
        float a = NormalizeAngle_0_360(degree);
        return a <= 180 ? a : a - 360;
    }

    /// <summary>(value − from) / (to − from), neither clamped nor guarded against from = to.</summary>
    public static float InverseLerpUnclamped(float from, float to, float value) => (value - from) / (to - from);

    private static bool IsEvenInteger(float integer) => integer % 2 == 0;
}
