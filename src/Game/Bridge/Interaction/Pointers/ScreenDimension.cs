namespace Spanwright.Game.Bridge.Interaction.Pointers;

/// <summary>Screen measures in physical units, as the framework's screen dimension gives them.</summary>
public static class ScreenDimension
{
    public static float GetDotsPerCentimeter() => Spanwright.Framework.KorventEssentials.UIHelper.UIScaling.ScreenDimension.GetDotsPerCentimeter();
}
