/*
 * Holds four float components and converts them between sRGB and linear light, between RGB and
 * HSV, and to and from Vector4. Arithmetic works on the components as they are, alpha included,
 * and clamps nothing. Clamping happens in Lerp, which limits its factor, and in HSVToRGB when hdr
 * is off. Equality comes in two kinds, a tolerant operator that goes through Vector4 and an exact
 * Equals that the hash code matches.
 */
using System.Globalization;

namespace Spanwright.Platform.Math;

/// <summary>
/// A colour with float components, normally 0..1 (values above 1 are allowed for bright colours).
/// <c>==</c> is tolerant like <see cref="Vector4"/>'s; <see cref="Equals(Color)"/> is exact.
/// </summary>
public struct Color : IEquatable<Color>, IFormattable
{
    public float r;
    public float g;
    public float b;
    public float a;

    public Color(float r, float g, float b, float a)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public Color(float r, float g, float b)
        : this(r, g, b, 1f)
    {
    }

    public static Color red => new(1f, 0f, 0f, 1f);
    public static Color green => new(0f, 1f, 0f, 1f);
    public static Color blue => new(0f, 0f, 1f, 1f);
    public static Color white => new(1f, 1f, 1f, 1f);
    public static Color black => new(0f, 0f, 0f, 1f);
    /// <summary>
    /// Not pure (1, 1, 0): green is a little lower and blue a little above zero.
    /// </summary>
    public static Color yellow => new(1f, 0.92156863f, 0.015686275f, 1f);
    public static Color cyan => new(0f, 1f, 1f, 1f);
    public static Color magenta => new(1f, 0f, 1f, 1f);
    public static Color gray => new(0.5f, 0.5f, 0.5f, 1f);
    public static Color grey => new(0.5f, 0.5f, 0.5f, 1f);
    public static Color clear => new(0f, 0f, 0f, 0f);

    public float this[int index]
    {
        readonly get => index switch
        {
            0 => r,
            1 => g,
            2 => b,
            3 => a,
            _ => throw new IndexOutOfRangeException("Invalid Color index " + index),
        };
        set
        {
            switch (index)
            {
                case 0: r = value; break;
                case 1: g = value; break;
                case 2: b = value; break;
                case 3: a = value; break;
                default: throw new IndexOutOfRangeException("Invalid Color index " + index);
            }
        }
    }

    /// <summary>Perceived brightness (Rec. 601 weights).</summary>
    public readonly float grayscale => 0.299f * r + 0.587f * g + 0.114f * b;

    /// <summary>
    /// Alpha is left out; RGBToHSV relies on this as its value.
    /// </summary>
    public readonly float maxColorComponent => MathF.Max(MathF.Max(r, g), b);

    /// <summary>This colour taken as linear light, converted to sRGB-encoded values.</summary>
    public readonly Color gamma => new(LinearToGamma(r), LinearToGamma(g), LinearToGamma(b), a);

    /// <summary>This colour taken as sRGB-encoded values, converted to linear light.</summary>
    public readonly Color linear => new(GammaToLinear(r), GammaToLinear(g), GammaToLinear(b), a);

    /// <summary>
    /// The sRGB curve is a straight line near black and a power above it, so 0.5 becomes about
    /// 0.214. Negative input takes the line, which keeps MathF.Pow from returning NaN.
    /// </summary>
    private static float GammaToLinear(float c) =>
        c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    /// <summary>
    /// Inverse of GammaToLinear, with the threshold expressed in linear light: about 0.214 goes
    /// back to 0.5.
    /// </summary>
    private static float LinearToGamma(float c) =>
        c <= 0.0031308f ? c * 12.92f : 1.055f * MathF.Pow(c, 1f / 2.4f) - 0.055f;

    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, MathUtil.Clamp01(t));

    /// <summary>
    /// A t outside 0..1 extrapolates past a or b, so components may leave 0..1.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);

    /// <summary>Hue, saturation and value, each in 0..1 (hue 0 and 1 are both red).</summary>
    public static void RGBToHSV(Color rgb, out float h, out float s, out float v)
    {
        float max = rgb.maxColorComponent;
        float min = MathF.Min(MathF.Min(rgb.r, rgb.g), rgb.b);
        float delta = max - min;
        v = max;
        // Black has no maximum to divide by, so its saturation is set to 0.
        s = max > 0f ? delta / max : 0f;
        // All three components are equal: a grey has no hue, and the divisions below would be by
        // zero.
        if (delta <= 0f)
        {
            h = 0f;
            return;
        }
        float hue;
        // Exact comparison works because max is a copy of one of the components. The largest one
        // picks the base (red 0, green 2, blue 4) and the other two shift it by at most 1 either
        // way.
        if (max == rgb.r) hue = (rgb.g - rgb.b) / delta;
        else if (max == rgb.g) hue = 2f + (rgb.b - rgb.r) / delta;
        else hue = 4f + (rgb.r - rgb.g) / delta;
        hue /= 6f;
        // Happens when red is largest and blue exceeds green: (1, 0, 0.5) gives -0.5 / 6, about
        // -0.083, which wraps to 0.917.
        if (hue < 0f) hue += 1f;
        h = hue;
    }

    /// <summary>The opaque colour of hue, saturation and value in 0..1; without <paramref name="hdr"/> the result is clamped to 0..1.</summary>
    public static Color HSVToRGB(float h, float s, float v, bool hdr = true)
    {
        // Without saturation the hue has no effect, so the result is a grey of brightness v.
        if (s <= 0f) return Clamp(new Color(v, v, v, 1f), hdr);
        // Subtracting the floor wraps any finite hue into one turn: 1.25 and -0.75 both act as
        // 0.25, and 1 acts as 0.
        float hue = (h - MathF.Floor(h)) * 6f;
        int sector = (int)MathF.Floor(hue);
        float f = hue - sector;
        // p is the lowest component, q falls from v to p across a sector and t rises from p to v.
        // Hue 0.25 with s and v at 1 lands halfway through sector 1, so q is 0.5 and the colour is
        // (0.5, 1, 0).
        float p = v * (1f - s);
        float q = v * (1f - s * f);
        float t = v * (1f - s * (1f - f));
        Color c = sector switch
        {
            0 => new Color(v, t, p, 1f),
            1 => new Color(q, v, p, 1f),
            2 => new Color(p, v, t, 1f),
            3 => new Color(p, q, v, 1f),
            4 => new Color(t, p, v, 1f),
            _ => new Color(v, p, q, 1f),
        };
        return Clamp(c, hdr);
    }

    private static Color Clamp(Color c, bool hdr) =>
        hdr ? c : new Color(MathUtil.Clamp01(c.r), MathUtil.Clamp01(c.g), MathUtil.Clamp01(c.b), c.a);

    public static Color operator +(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);
    public static Color operator -(Color a, Color b) => new(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a);
    /// <summary>
    /// Multiplies alpha as well, so tinting with a half-transparent colour halves the alpha.
    /// </summary>
    public static Color operator *(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);
    public static Color operator *(Color a, float f) => new(a.r * f, a.g * f, a.b * f, a.a * f);
    public static Color operator *(float f, Color a) => new(a.r * f, a.g * f, a.b * f, a.a * f);
    public static Color operator /(Color a, float f) => new(a.r / f, a.g / f, a.b / f, a.a / f);

    /// <summary>
    /// The casts choose Vector4's tolerant comparison; comparing lhs == rhs directly would call
    /// this operator again without end.
    /// </summary>
    public static bool operator ==(Color lhs, Color rhs) => (Vector4)lhs == (Vector4)rhs;
    public static bool operator !=(Color lhs, Color rhs) => !(lhs == rhs);

    public static implicit operator Vector4(Color c) => new(c.r, c.g, c.b, c.a);
    public static implicit operator Color(Vector4 v) => new(v.x, v.y, v.z, v.w);

    public readonly bool Equals(Color other) => r == other.r && g == other.g && b == other.b && a == other.a;
    public override readonly bool Equals(object? obj) => obj is Color other && Equals(other);
    /// <summary>
    /// Built from the values Equals compares, so colours that match only by the tolerant == can
    /// still be separate dictionary keys.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);

    public override readonly string ToString() => ToString(null, null);

    public readonly string ToString(string? format, IFormatProvider? formatProvider)
    {
        // Null arguments fall back to three decimals and the invariant culture, so opaque red
        // prints as RGBA(1.000, 0.000, 0.000, 1.000) whatever the machine's locale.
        format ??= "F3";
        formatProvider ??= CultureInfo.InvariantCulture;
        return "RGBA(" + r.ToString(format, formatProvider) + ", " + g.ToString(format, formatProvider) + ", " +
               b.ToString(format, formatProvider) + ", " + a.ToString(format, formatProvider) + ")";
    }
}
