/*
 * Restyles the button in summer levels through the inherited Awake, with sprite names held in
 * public fields that can differ from object to object.
 */
using Spanwright.Game.Menus.Widgets;

namespace Spanwright.Game.Level.WorldLooks;

/// <summary>The heavy-vehicle simulate button of the summer world, with the sprite names it is given.</summary>
public sealed class SummerCartSimulateButton : WorldSimulateButton
{
    public string buttonNormal = "SummerSimulateButton_normal";
    public string buttonPressed = "SummerSimulateButton_pressed";
    public string buttonDeactivated = "SummerSimulateButton_deactivated";

    public bool IsDeactivatedButton(SpriteButton button) => button.down == buttonDeactivated;

    /// <summary>
    /// Reads the world that CurrentWorld stored in its Awake, not the region directly, so that
    /// Awake must have run first.
    /// </summary>
    protected override bool IsOwnWorld => WorldTests.IsSummerLevel;
    protected override bool IsDeactivated(SpriteButton button) => IsDeactivatedButton(button);
    protected override string DeactivatedName => buttonDeactivated;
    protected override string PressedName => buttonPressed;
    protected override string NormalName => buttonNormal;
}
