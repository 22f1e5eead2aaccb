/*
 * Translates between the physical inputs of a pad and the numbered elements of the gamepad
 * template. BindingOf goes from element to binding and ElementIdOf from binding to element number;
 * their switches mirror each other pair by pair, so a change to one needs the same change in the
 * other. ActionElementMap calls ElementIdOf once, in its constructor, and keeps the number, while
 * GetElementTargets runs the lookup afresh and appends the result to a caller's list. Nothing here
 * holds state.
 */
namespace Spanwright.Platform.Input.Actions;

/// <summary>
/// The standard gamepad template: which template element each physical element of a pad is, and back. The face
/// buttons go by position (bottom row: South, East; top row: West, North), the second shoulders are the triggers.
/// </summary>
public static class GamepadTemplate
{
    /// <summary>
    /// Matches the GamepadElement values, which run from 0 to 22 without gaps, so an id from
    /// ElementIdOf other than −1 fits an array of this length. The count includes the two
    /// third-button elements that have no binding.
    /// </summary>
    public const int ElementCount = 23;

    /// <summary>The binding that reads <paramref name="element"/>, or none for an element our pads lack.</summary>
    public static InputBinding? BindingOf(GamepadElement element, float scale = 1f, float deadZone = 0.2f) => element switch
    {
        GamepadElement.LeftStickX => InputBinding.Of(GamepadAxis.LeftStickX, scale, deadZone),
        GamepadElement.LeftStickY => InputBinding.Of(GamepadAxis.LeftStickY, scale, deadZone),
        GamepadElement.RightStickX => InputBinding.Of(GamepadAxis.RightStickX, scale, deadZone),
        GamepadElement.RightStickY => InputBinding.Of(GamepadAxis.RightStickY, scale, deadZone),
        GamepadElement.ActionBottomRow1 => InputBinding.Of(GamepadButton.South, scale),
        GamepadElement.ActionBottomRow2 => InputBinding.Of(GamepadButton.East, scale),
        GamepadElement.ActionTopRow1 => InputBinding.Of(GamepadButton.West, scale),
        GamepadElement.ActionTopRow2 => InputBinding.Of(GamepadButton.North, scale),
        GamepadElement.LeftShoulder1 => InputBinding.Of(GamepadButton.LeftShoulder, scale),
        GamepadElement.LeftShoulder2 => InputBinding.Of(GamepadAxis.LeftTrigger, scale, deadZone),
        GamepadElement.RightShoulder1 => InputBinding.Of(GamepadButton.RightShoulder, scale),
        GamepadElement.RightShoulder2 => InputBinding.Of(GamepadAxis.RightTrigger, scale, deadZone),
        GamepadElement.Center1 => InputBinding.Of(GamepadButton.Back, scale),
        GamepadElement.Center2 => InputBinding.Of(GamepadButton.Start, scale),
        GamepadElement.Center3 => InputBinding.Of(GamepadButton.Guide, scale),
        GamepadElement.LeftStickPress => InputBinding.Of(GamepadButton.LeftStick, scale),
        GamepadElement.RightStickPress => InputBinding.Of(GamepadButton.RightStick, scale),
        GamepadElement.DPadUp => InputBinding.Of(GamepadButton.DPadUp, scale),
        GamepadElement.DPadRight => InputBinding.Of(GamepadButton.DPadRight, scale),
        GamepadElement.DPadDown => InputBinding.Of(GamepadButton.DPadDown, scale),
        GamepadElement.DPadLeft => InputBinding.Of(GamepadButton.DPadLeft, scale),
        _ => null,
    };

    /// <summary>The template element a pad binding reads, or −1 when it reads no pad element.</summary>
    public static int ElementIdOf(InputBinding binding)
    {
        // The source must be tested before the code is cast, because axes and buttons are numbered
        // by separate enums and a code means nothing without its source.
        if (binding.source == InputSourceKind.GamepadAxis)
        {
            // Only the code decides; scale and dead zone play no part, so two bindings of one
            // stick axis with different scales give the same element. For example, code 4 is
            // LeftTrigger, which becomes LeftShoulder2, number 11. A code outside the six axes
            // gives −1.
            return (GamepadAxis)binding.code switch
            {
                GamepadAxis.LeftStickX => (int)GamepadElement.LeftStickX,
                GamepadAxis.LeftStickY => (int)GamepadElement.LeftStickY,
                GamepadAxis.RightStickX => (int)GamepadElement.RightStickX,
                GamepadAxis.RightStickY => (int)GamepadElement.RightStickY,
                GamepadAxis.LeftTrigger => (int)GamepadElement.LeftShoulder2,
                GamepadAxis.RightTrigger => (int)GamepadElement.RightShoulder2,
                _ => -1,
            };
        }
        // Bindings from other sources, such as keys, leave here, so the cast below sees button
        // codes only.
        if (binding.source != InputSourceKind.GamepadButton) return -1;
        // Face buttons map by position: West, for example, becomes ActionTopRow1, number 7. The
        // numbers 6 and 9, the third buttons of the rows, are never returned.
        return (GamepadButton)binding.code switch
        {
            GamepadButton.South => (int)GamepadElement.ActionBottomRow1,
            GamepadButton.East => (int)GamepadElement.ActionBottomRow2,
            GamepadButton.West => (int)GamepadElement.ActionTopRow1,
            GamepadButton.North => (int)GamepadElement.ActionTopRow2,
            GamepadButton.LeftShoulder => (int)GamepadElement.LeftShoulder1,
            GamepadButton.RightShoulder => (int)GamepadElement.RightShoulder1,
            GamepadButton.Back => (int)GamepadElement.Center1,
            GamepadButton.Start => (int)GamepadElement.Center2,
            GamepadButton.Guide => (int)GamepadElement.Center3,
            GamepadButton.LeftStick => (int)GamepadElement.LeftStickPress,
            GamepadButton.RightStick => (int)GamepadElement.RightStickPress,
            GamepadButton.DPadUp => (int)GamepadElement.DPadUp,
            GamepadButton.DPadRight => (int)GamepadElement.DPadRight,
            GamepadButton.DPadDown => (int)GamepadElement.DPadDown,
            GamepadButton.DPadLeft => (int)GamepadElement.DPadLeft,
            _ => -1,
        };
    }

    /// <summary>
    /// Adds to <paramref name="targets"/> the template elements that <paramref name="elementMap"/> drives; returns how
    /// many it added.
    /// </summary>
    public static int GetElementTargets(ActionElementMap elementMap, List<int> targets)
    {
        // Both arguments are checked before the list is touched, so a failed call leaves it as it
        // was.
        ArgumentNullException.ThrowIfNull(elementMap);
        ArgumentNullException.ThrowIfNull(targets);
        // The same call that ActionElementMap's constructor makes to fill elementIdentifierId.
        int id = ElementIdOf(elementMap.binding);
        // Element 0 is LeftStickX, a valid target, so only negative numbers mean no element.
        if (id < 0) return 0;
        // Appends without clearing or looking for duplicates: two maps bound to South add 4 twice.
        // A caller that reuses the list has to clear it between queries.
        targets.Add(id);
        // A binding resolves to a single element, so the count returned is 0 or 1.
        return 1;
    }
}
