/*
 * Gives the inherited Awake its Easter region test and bunny sprite names, which are applied once
 * to the button on the same object.
 */
using Spanwright.Game.Menus.Widgets;

namespace Spanwright.Game.Level.WorldLooks;

/// <summary>The heavy-vehicle simulate button of the Easter world: the bunny's sprites.</summary>
public sealed class EasterBunnySimulateButton : WorldSimulateButton
{
    /// <summary>
    /// Awake must ask this before it overwrites down, since a restyled button no longer carries
    /// this name.
    /// </summary>
    public static bool IsDeactivatedButton(SpriteButton button) => button.down == "buttons_small_juggernaut_deactivated";

    protected override bool IsOwnWorld => WorldTests.IsEasterRegion;
    protected override bool IsDeactivated(SpriteButton button) => IsDeactivatedButton(button);
    protected override string DeactivatedName => "BunnySimulateButton_deactivated";
    protected override string PressedName => "BunnySimulateButton_pressed";
    protected override string NormalName => "BunnySimulateButton_normal";
}
