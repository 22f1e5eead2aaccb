using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;

namespace Spanwright.Platform.Input;

/// <summary>
/// Named input buttons of this run: a name stands for keys and gamepad buttons, any of which presses it. Game code
/// asks by name (<see cref="Input.GetButtonDown(string)"/>); an unknown name is logged once and reads as not pressed.
/// </summary>
public sealed class InputButtons
{
    private readonly Dictionary<string, (Key[] Keys, GamepadButton[] Pads)> _buttons = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public static InputButtons Current => Engine.CurrentState<InputButtons>();

    public void Define(string name, Key[] keys, params GamepadButton[] padButtons)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _buttons[name] = (keys ?? [], padButtons ?? []);
    }

    public bool IsDefined(string name) => _buttons.ContainsKey(name);

    internal bool Read(InputState state, string name, bool down)
    {
        if (!_buttons.TryGetValue(name, out var button))
        {
            if (_reported.Add(name)) Log.Warning($"Input button \"{name}\" is not defined.");
            return false;
        }

        foreach (var key in button.Keys)
            if (down ? state.GetKeyDown(key) : state.GetKey(key)) return true;
        foreach (var pad in state.gamepads)
            foreach (var b in button.Pads)
                if (down ? pad.GetButtonDown(b) : pad.GetButton(b)) return true;
        return false;
    }
}
