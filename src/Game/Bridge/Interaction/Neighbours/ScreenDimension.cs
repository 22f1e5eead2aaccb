using Spanwright.Platform.Rendering;

namespace Spanwright.Game.Bridge.Interaction.Neighbours;

/// <summary>Screen measures in physical units.</summary>
public static class ScreenDimension
{
    /// <summary>The density assumed when the system reports none.</summary>
    public const float DefaultDpi = 96f;

    public static float GetDotsPerCentimeter() => (Screen.dpi > 0f ? Screen.dpi : DefaultDpi) / 2.54f;
}
