namespace Spanwright.Platform.Rendering;

/// <summary>The detail levels of a water surface.</summary>
public enum WaterQuality
{
    VeryLow = -1,
    Low = 0,
    Medium = 1,
    High = 2,
}
