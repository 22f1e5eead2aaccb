using Spanwright.Platform.Math;

namespace Spanwright.Platform.Input.Actions;

/// <summary>
/// A connected gamepad: its slot's state read through the standard gamepad template (<see cref="GamepadTemplate"/>),
/// with each axis's value of this frame and of the frame before.
/// </summary>
public sealed class Joystick : Controller
{
    public const int AxisCount = 6;

    private readonly float[] axes = new float[AxisCount];
    private readonly float[] axesBefore = new float[AxisCount];

    internal Joystick(Gamepad pad) : base(ControllerType.Joystick, pad.index, pad.name)
    {
        gamepad = pad;
    }

    /// <summary>The slot this joystick reads.</summary>
    public Gamepad gamepad { get; }

    public bool isConnected => gamepad.isConnected;

    /// <summary>True while any button of the pad is held.</summary>
    public bool anyButton => gamepad.anyButton;

    /// <summary>The raw value of axis <paramref name="index"/> (a <see cref="GamepadAxis"/>) this frame.</summary>
    public float GetAxis(int index) => (uint)index < AxisCount ? axes[index] : 0f;

    /// <summary>The raw value of axis <paramref name="index"/> in the frame before.</summary>
    public float GetAxisPrev(int index) => (uint)index < AxisCount ? axesBefore[index] : 0f;

    internal void Sample()
    {
        Array.Copy(axes, axesBefore, AxisCount);
        Vector2 left = gamepad.leftStick, right = gamepad.rightStick;
        axes[0] = left.x;
        axes[1] = left.y;
        axes[2] = right.x;
        axes[3] = right.y;
        axes[4] = gamepad.leftTrigger;
        axes[5] = gamepad.rightTrigger;
        name = gamepad.name;
    }
}
