using System.Globalization;

namespace Spanwright.Platform.Display;

/// <summary>A display mode: width and height in pixels and a refresh rate; a rate of 0/1 stands for any rate.</summary>
public readonly record struct Resolution(int width, int height, RefreshRate refreshRateRatio)
{
    public Resolution(int width, int height) : this(width, height, new RefreshRate(0, 1))
    {
    }

    /// <summary>"1920 x 1080 @ 60Hz", or without the rate when it is any rate.</summary>
    public override string ToString()
    {
        string size = width.ToString(CultureInfo.InvariantCulture) + " x " + height.ToString(CultureInfo.InvariantCulture);
        if (refreshRateRatio.numerator == 0) return size;
        return size + " @ " + refreshRateRatio.value.ToString("0.##", CultureInfo.InvariantCulture) + "Hz";
    }
}
