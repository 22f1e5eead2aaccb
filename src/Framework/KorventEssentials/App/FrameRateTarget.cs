using Spanwright.Platform.Display;

namespace KV.Essentials;

/// <summary>The frame rate the game asks for on a display: its refresh rate, rounded half to even, held within 50..100.</summary>
public static class FrameRateTarget
{
    public const int Lowest = 50;
    public const int Highest = 100;

    public static int For(RefreshRate refreshRate)
    {
        float hertz = (float)((double)refreshRate.numerator / refreshRate.denominator);
        int n = float.IsFinite(hertz) ? (int)MathF.Round(hertz, MidpointRounding.ToEven) : int.MinValue;
        if (n > Highest) n = Highest;
        if (n <= Lowest) n = Lowest;
        return n;
    }
}
