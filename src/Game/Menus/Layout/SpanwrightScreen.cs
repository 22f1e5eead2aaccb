using Spanwright.Platform.Rendering;

namespace Spanwright.Game.Menus.Layout;

public static class SpanwrightScreen
{
    /// <summary>Screen height over the 1024 pixels the interface was laid out for.</summary>
    public static float GetXFactor() => Screen.height / 1024f;
}
