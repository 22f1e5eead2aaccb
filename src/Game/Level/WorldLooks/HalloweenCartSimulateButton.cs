using Spanwright.Game.Menus.Widgets;

namespace Spanwright.Game.Level.WorldLooks;

/// <summary>The heavy-vehicle simulate button of the halloween world: the cart's sprites. Only a button already showing the halloween deactivated sprite counts as deactivated here.</summary>
public sealed class HalloweenCartSimulateButton : WorldSimulateButton
{
    public static bool IsDeactivatedButton(SpriteButton button) => button.down == "HalloweenSimulateButton_deactivated";

    protected override bool IsOwnWorld => WorldTests.IsHalloweenRegion;
    protected override bool IsDeactivated(SpriteButton button) => IsDeactivatedButton(button);
    protected override string DeactivatedName => "HalloweenSimulateButton_deactivated";
    protected override string PressedName => "HalloweenSimulateButton_pressed";
    protected override string NormalName => "HalloweenSimulateButton_normal";
}
