/*
 * Gives the inherited Awake the winter region test and sleigh sprite names; a button found with
 * the plain deactivated sprite gets DeactivatedName in all four states.
 */
using Spanwright.Game.Menus.Widgets;

namespace Spanwright.Game.Level.WorldLooks;

/// <summary>The heavy-vehicle simulate button of the winter world: the sleigh's sprites.</summary>
public sealed class SantaClausSimulateButton : WorldSimulateButton
{
    public static bool IsDeactivatedButton(SpriteButton button) => button.down == "buttons_small_juggernaut_deactivated";

    protected override bool IsOwnWorld => WorldTests.IsWinterRegion;
    protected override bool IsDeactivated(SpriteButton button) => IsDeactivatedButton(button);
    protected override string DeactivatedName => "buttons_small_santaclaus_deactivated";
    protected override string PressedName => "buttons_small_santaclaus_active";
    /// <summary>
    /// Awake puts this name in up, disabled and over, and PressedName in down alone.
    /// </summary>
    protected override string NormalName => "buttons_small_santaclaus_normal";
}
