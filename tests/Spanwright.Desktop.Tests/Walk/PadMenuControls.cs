using Spanwright.Platform.Input;

namespace Spanwright.Desktop.Tests.Walk;

/// <summary>
/// Menus by a pad of the walk's own, connected through the platform's input feed in a slot the desktop host leaves
/// alone: the d-pad, A to confirm and B to go back, as a pad player presses them.
/// </summary>
internal sealed class PadMenuControls : IMenuControls
{
    public static readonly int Slot = InputState.GamepadSlots - 1;
    private GamepadButton? _held;

    public PadMenuControls()
    {
        Spanwright.Platform.Input.Input.Feed.SetGamepadConnected(Slot, true, "Walk pad");
        // Nudged past the dead zone once, so the pad counts as the player's controller from the start.
        Spanwright.Platform.Input.Input.Feed.SetGamepadSticks(Slot, new Vector2(0.05f, 0f), Vector2.zero);
        Spanwright.Platform.Input.Input.Feed.SetGamepadSticks(Slot, Vector2.zero, Vector2.zero);
    }

    public void Press(MenuPress press)
    {
        Release();
        _held = press switch
        {
            MenuPress.Up => GamepadButton.DPadUp,
            MenuPress.Down => GamepadButton.DPadDown,
            MenuPress.Left => GamepadButton.DPadLeft,
            MenuPress.Right => GamepadButton.DPadRight,
            MenuPress.Confirm => GamepadButton.South,
            _ => GamepadButton.East,
        };
        Spanwright.Platform.Input.Input.Feed.SetGamepadButton(Slot, _held.Value, true);
    }

    /// <summary>Holds or lets go one pad button outside the menus (the shoulder buttons of the level).</summary>
    public void Hold(GamepadButton button, bool down) => Spanwright.Platform.Input.Input.Feed.SetGamepadButton(Slot, button, down);

    public void Release()
    {
        if (_held is not { } held) return;
        Spanwright.Platform.Input.Input.Feed.SetGamepadButton(Slot, held, false);
        _held = null;
    }
}
