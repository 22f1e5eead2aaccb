using System.Runtime.InteropServices;
using Spanwright.Platform.Input;
using PVector2 = Spanwright.Platform.Math.Vector2;

namespace Spanwright.Desktop;

/// <summary>
/// The pads as SDL sees them, in the platform's slots: a pad takes the lowest free slot when it arrives and gives it
/// up when it goes. Buttons come from SDL's button events (see <see cref="SdlInputEvents"/>), so a press and release
/// inside one frame are both seen; sticks and triggers are read as they stand at each frame.
/// </summary>
internal sealed class SdlGamepads : IDisposable
{

    // SDL's controller buttons, in SDL's order: A, B, X, Y, Back, Guide, Start, the sticks, the shoulders, the pad's cross.
    private static readonly GamepadButton[] ButtonMap =
    [
        GamepadButton.South, GamepadButton.East, GamepadButton.West, GamepadButton.North, GamepadButton.Back,
        GamepadButton.Guide, GamepadButton.Start, GamepadButton.LeftStick, GamepadButton.RightStick,
        GamepadButton.LeftShoulder, GamepadButton.RightShoulder, GamepadButton.DPadUp, GamepadButton.DPadDown,
        GamepadButton.DPadLeft, GamepadButton.DPadRight,
    ];

    // The dead zones a pad's sticks and triggers are usually given: a stick at rest reads 0, and past the zone the
    // reading starts again from 0, so a slight touch is a slight move.
    private const float LeftStickDeadZone = 7849f / 32767f, RightStickDeadZone = 8689f / 32767f, TriggerDeadZone = 30f / 255f;

    private readonly IntPtr[] _controllers = new IntPtr[InputState.GamepadSlots];
    private readonly int[] _instanceIds = new int[InputState.GamepadSlots];
    private readonly string[] _names = new string[InputState.GamepadSlots];
    // Slots whose connection changed since the last frame, and whether the feed was told.
    private readonly bool[] _announced = new bool[InputState.GamepadSlots];

    /// <summary>Takes in every pad already plugged in.</summary>
    public SdlGamepads()
    {
        Array.Fill(_instanceIds, -1);
        int count = Sdl.NumJoysticks();
        for (int i = 0; i < count; i++) Add(i);
    }

    /// <summary>The SDL button number as the platform's button, or null for a button the game has no name for.</summary>
    public static GamepadButton? Button(int sdlButton) =>
        (uint)sdlButton < (uint)ButtonMap.Length ? ButtonMap[sdlButton] : null;

    /// <summary>The slot of the pad SDL knows by this instance id, or -1.</summary>
    public int SlotOf(int instanceId) => Array.IndexOf(_instanceIds, instanceId);

    /// <summary>A pad arrived at SDL's device index; nothing when it is not a game controller, is known already, or every slot is taken.</summary>
    public void Add(int deviceIndex)
    {
        if (Sdl.IsGameController(deviceIndex) == 0) return;
        IntPtr controller = Sdl.GameControllerOpen(deviceIndex);
        if (controller == IntPtr.Zero) return;
        int id = Sdl.JoystickInstanceID(Sdl.GameControllerGetJoystick(controller));
        int slot = SlotOf(id) >= 0 ? -1 : Array.IndexOf(_instanceIds, -1);
        if (slot < 0)
        {
            // Opening again only counted up SDL's hold on a pad already here (or one there is no room for).
            Sdl.GameControllerClose(controller);
            return;
        }

        _controllers[slot] = controller;
        _instanceIds[slot] = id;
        _names[slot] = Marshal.PtrToStringUTF8(Sdl.GameControllerName(controller)) ?? "";
        _announced[slot] = false;
    }

    /// <summary>The pad SDL knows by this instance id went away: its slot is free again.</summary>
    public void Remove(int instanceId, InputFeed feed)
    {
        int slot = SlotOf(instanceId);
        if (slot < 0) return;
        Sdl.GameControllerClose(_controllers[slot]);
        _controllers[slot] = IntPtr.Zero;
        _instanceIds[slot] = -1;
        _names[slot] = "";
        _announced[slot] = false;
        feed.SetGamepadConnected(slot, false);
    }

    /// <summary>Tells the feed about pads that arrived, then gives it every pad's sticks and triggers as they stand now.</summary>
    public void FeedAxes(InputFeed feed)
    {
        for (int slot = 0; slot < _controllers.Length; slot++)
        {
            IntPtr c = _controllers[slot];
            if (c == IntPtr.Zero) continue;
            if (!_announced[slot])
            {
                _announced[slot] = true;
                feed.SetGamepadConnected(slot, true, _names[slot]);
            }

            var left = Stick(Axis(c, 0), -Axis(c, 1), LeftStickDeadZone);
            var right = Stick(Axis(c, 2), -Axis(c, 3), RightStickDeadZone);
            feed.SetGamepadSticks(slot, left, right);
            feed.SetGamepadTriggers(slot, Trigger(Axis(c, 4)), Trigger(Axis(c, 5)));
        }
    }

    /// <summary>
    /// Sets every button of every pad to how it stands now: for when the events were not read (the window was in the
    /// background), so no button stays held that was let go meanwhile.
    /// </summary>
    public void FeedButtonsAsTheyStand(InputFeed feed)
    {
        for (int slot = 0; slot < _controllers.Length; slot++)
        {
            IntPtr c = _controllers[slot];
            if (c == IntPtr.Zero || !_announced[slot]) continue;
            for (int b = 0; b < ButtonMap.Length; b++) feed.SetGamepadButton(slot, ButtonMap[b], Sdl.GameControllerGetButton(c, b) != 0);
        }
    }

    private static float Axis(IntPtr controller, int axis) => System.Math.Max(-1f, Sdl.GameControllerGetAxis(controller, axis) / 32767f);

    private static float Trigger(float pull) => pull <= TriggerDeadZone ? 0f : (pull - TriggerDeadZone) / (1f - TriggerDeadZone);

    // Each axis on its own: a stick pushed straight up does not also drift sideways.
    private static PVector2 Stick(float x, float y, float deadZone) => new(Zone(x, deadZone), Zone(y, deadZone));

    private static float Zone(float value, float deadZone)
    {
        float size = System.Math.Abs(value);
        return size <= deadZone ? 0f : System.Math.Sign(value) * (size - deadZone) / (1f - deadZone);
    }

    public void Dispose()
    {
        for (int slot = 0; slot < _controllers.Length; slot++)
        {
            if (_controllers[slot] == IntPtr.Zero) continue;
            Sdl.GameControllerClose(_controllers[slot]);
            _controllers[slot] = IntPtr.Zero;
            _instanceIds[slot] = -1;
        }
    }
}
