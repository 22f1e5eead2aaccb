using Spanwright.Platform.Math;

namespace Spanwright.Platform.Animation;

/// <summary>
/// A colour over 0..1 from colour keys and alpha keys, each blended linearly between its neighbouring keys and held
/// before the first and after the last. Without keys it is opaque white.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] _colorKeys = [new(Color.white, 0f), new(Color.white, 1f)];
    private GradientAlphaKey[] _alphaKeys = [new(1f, 0f), new(1f, 1f)];

    public Gradient()
    {
    }

    public Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys) => SetKeys(colorKeys, alphaKeys);

    /// <summary>The colour keys by time.</summary>
    public GradientColorKey[] colorKeys
    {
        get => [.. _colorKeys];
        set => _colorKeys = Sorted(value, static k => k.time);
    }

    /// <summary>The alpha keys by time.</summary>
    public GradientAlphaKey[] alphaKeys
    {
        get => [.. _alphaKeys];
        set => _alphaKeys = Sorted(value, static k => k.time);
    }

    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        this.colorKeys = colorKeys;
        this.alphaKeys = alphaKeys;
    }

    /// <summary>The colour at <paramref name="time"/>, clamped to 0..1 (NaN reads as 0).</summary>
    public Color Evaluate(float time)
    {
        float t = float.IsNaN(time) ? 0f : System.Math.Clamp(time, 0f, 1f);
        Color rgb = Color.white;
        if (_colorKeys.Length > 0)
        {
            int i = 0;
            while (i < _colorKeys.Length && _colorKeys[i].time <= t) i++;
            rgb = i == 0 ? _colorKeys[0].color
                : i == _colorKeys.Length ? _colorKeys[^1].color
                : Color.LerpUnclamped(_colorKeys[i - 1].color, _colorKeys[i].color, Fraction(_colorKeys[i - 1].time, _colorKeys[i].time, t));
        }

        float alpha = 1f;
        if (_alphaKeys.Length > 0)
        {
            int i = 0;
            while (i < _alphaKeys.Length && _alphaKeys[i].time <= t) i++;
            alpha = i == 0 ? _alphaKeys[0].alpha
                : i == _alphaKeys.Length ? _alphaKeys[^1].alpha
                : _alphaKeys[i - 1].alpha + (_alphaKeys[i].alpha - _alphaKeys[i - 1].alpha) * Fraction(_alphaKeys[i - 1].time, _alphaKeys[i].time, t);
        }

        return new Color(rgb.r, rgb.g, rgb.b, alpha);
    }

    private static float Fraction(float from, float to, float t) => to > from ? (t - from) / (to - from) : 1f;

    private static TKey[] Sorted<TKey>(TKey[]? keys, Func<TKey, float> timeOf) =>
        keys is null ? [] : [.. keys.OrderBy(timeOf)];
}
