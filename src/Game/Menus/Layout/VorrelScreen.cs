/*
 * Forwards to SpanwrightScreen, so both names give the same factor.
 */
namespace Spanwright.Game.Menus.Layout;

public static class VorrelScreen
{
    /// <inheritdoc cref="SpanwrightScreen.GetXFactor"/>
    public static float GetXFactor() => SpanwrightScreen.GetXFactor();
}
