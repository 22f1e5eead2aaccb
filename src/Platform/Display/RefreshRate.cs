namespace Spanwright.Platform.Display;

/// <summary>
/// A display refresh rate as a fraction, the way displays report it: 59.94 Hz is 60000 / 1001. A zero denominator
/// reads as 0 Hz rather than failing.
/// </summary>
public readonly record struct RefreshRate(uint numerator, uint denominator)
{
    /// <summary>Refreshes per second.</summary>
    public double value => denominator == 0 ? 0 : (double)numerator / denominator;

    /// <summary>A whole number of refreshes per second.</summary>
    public static RefreshRate FromHertz(uint hertz) => new(hertz, 1);

    public override string ToString() => value.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture) + " Hz";
}
