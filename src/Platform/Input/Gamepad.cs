using Spanwright.Platform.Math;

namespace Spanwright.Platform.Input;

/// <summary>
/// One gamepad slot as seen in the current frame. The slot object lives as long as its <see cref="InputState"/>, so
/// it may be kept; a disconnected slot reads as released buttons and centred sticks.
/// </summary>
public sealed class Gamepad
{
    internal static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;

    private readonly bool[] held = new bool[ButtonCount];
    private readonly bool[] heldBefore = new bool[ButtonCount];

    internal Gamepad(int index)
    {
        this.index = index;
    }

    /// <summary>The slot number, 0 .. <see cref="InputState.GamepadSlots"/> − 1.</summary>
    public int index { get; }

    public bool isConnected { get; private set; }

    /// <summary>The name the device gives itself; empty when it gives none or is not connected.</summary>
    public string name { get; private set; } = "";

    /// <summary>-1 .. 1 per axis, y up.</summary>
    public Vector2 leftStick { get; private set; }

    /// <summary>-1 .. 1 per axis, y up.</summary>
    public Vector2 rightStick { get; private set; }

    /// <summary>0 (released) .. 1 (fully pressed).</summary>
    public float leftTrigger { get; private set; }

    /// <summary>0 (released) .. 1 (fully pressed).</summary>
    public float rightTrigger { get; private set; }

    /// <summary>True while the button is held.</summary>
    public bool GetButton(GamepadButton button) => held[Index(button)];

    /// <summary>True only in the frame the button went down.</summary>
    public bool GetButtonDown(GamepadButton button) => held[Index(button)] && !heldBefore[Index(button)];

    /// <summary>True only in the frame the button was released (also when the pad was disconnected holding it).</summary>
    public bool GetButtonUp(GamepadButton button) => !held[Index(button)] && heldBefore[Index(button)];

    /// <summary>True while any button is held.</summary>
    public bool anyButton => Array.IndexOf(held, true) >= 0;

    public override string ToString() => isConnected ? $"Gamepad {index} \"{name}\"" : $"Gamepad {index} (not connected)";

    internal void Commit(bool connected, string deviceName, bool[] rawButtons, Vector2 left, Vector2 right,
                         float leftPull, float rightPull)
    {
        Array.Copy(held, heldBefore, ButtonCount);
        isConnected = connected;
        name = connected ? deviceName : "";
        if (connected)
        {
            Array.Copy(rawButtons, held, ButtonCount);
            leftStick = left;
            rightStick = right;
            leftTrigger = leftPull;
            rightTrigger = rightPull;
        }
        else
        {
            Array.Clear(held);
            leftStick = Vector2.zero;
            rightStick = Vector2.zero;
            leftTrigger = 0f;
            rightTrigger = 0f;
        }
    }

    private static int Index(GamepadButton button) =>
        (uint)button < (uint)ButtonCount
            ? (int)button
            : throw new ArgumentOutOfRangeException(nameof(button), button, "Not a gamepad button.");
}
