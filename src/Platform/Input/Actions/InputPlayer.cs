using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;

namespace Spanwright.Platform.Input.Actions;

/// <summary>
/// One player's view of the actions: each action's value this frame and last frame, held/pressed/released, the
/// coordinate mode and an enabled switch, worked out from the process's input state once per frame. Player 0 reads
/// the keyboard, the mouse and every connected gamepad; player n > 0 reads gamepad slot n only. An action's value is
/// the sum of its bindings' contributions: amounts (mouse movement, wheel) when any moved this frame — the mode is
/// then <see cref="AxisCoordinateMode.Relative"/> —, else deflections, kept within −1 .. 1. A button is held while
/// the value's size is at least 0.5. A disabled action reads as zero and released. Main thread only.
/// </summary>
public sealed class InputPlayer
{
    private const float ButtonThreshold = 0.5f;

    private readonly InputActionSystem system;
    private float[] value = [];
    private float[] previous = [];
    private bool[] relative = [];
    private bool[] enabled = [];
    private readonly List<Handler> handlers = [];
    private Handler[] dispatching = [];
    private readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);
    private InputActionMap boundMap = InputActionMap.Empty;

    internal InputPlayer(InputActionSystem system, int id)
    {
        this.system = system;
        this.id = id;
    }

    public int id { get; }

    /// <summary>The map the player reads (the system's, kept per action by name when it is replaced).</summary>
    public InputActionMap map
    {
        get
        {
            Rebind();
            return boundMap;
        }
    }

    public bool readsKeyboardAndMouse => id == 0;

    public bool GetButton(string actionName) => Index(actionName) is var i and >= 0 && GetButton(i);

    public bool GetButtonDown(string actionName) => Index(actionName) is var i and >= 0 && GetButtonDown(i);

    public bool GetButtonUp(string actionName) => Index(actionName) is var i and >= 0 && GetButtonUp(i);

    public float GetAxis(string actionName) => Index(actionName) is var i and >= 0 ? GetAxis(i) : 0f;

    public float GetAxisPrev(string actionName) => Index(actionName) is var i and >= 0 ? GetAxisPrev(i) : 0f;

    public AxisCoordinateMode GetAxisCoordinateMode(string actionName)
    {
        int i = Index(actionName);
        return i >= 0 && relative[i] ? AxisCoordinateMode.Relative : AxisCoordinateMode.Absolute;
    }

    public bool IsActionEnabled(string actionName) => Index(actionName) is var i and >= 0 && enabled[i];

    /// <summary>Switches an action on or off; off, it reads zero from now on and raises no events.</summary>
    public void SetActionEnabled(string actionName, bool on)
    {
        int i = Index(actionName);
        if (i < 0 || enabled[i] == on) return;
        enabled[i] = on;
        if (!on)
        {
            value[i] = 0f;
            previous[i] = 0f;
            relative[i] = false;
        }
    }

    /// <summary>Calls <paramref name="callback"/> in each frame's input events step when <paramref name="eventType"/> holds.</summary>
    public void AddInputEventDelegate(Action<InputActionEventData> callback, InputActionEventType eventType, string actionName)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ArgumentNullException.ThrowIfNull(actionName);
        handlers.Add(new Handler(callback, eventType, actionName));
        dispatching = handlers.ToArray();
    }

    /// <summary>Removes every registration of <paramref name="callback"/>.</summary>
    public void RemoveInputEventDelegate(Action<InputActionEventData> callback)
    {
        if (handlers.RemoveAll(h => h.callback == callback) > 0) dispatching = handlers.ToArray();
    }

    internal bool GetButton(int i)
    {
        Refresh();
        return MathF.Abs(value[i]) >= ButtonThreshold;
    }

    internal bool GetButtonDown(int i)
    {
        Refresh();
        return MathF.Abs(value[i]) >= ButtonThreshold && MathF.Abs(previous[i]) < ButtonThreshold;
    }

    internal bool GetButtonUp(int i)
    {
        Refresh();
        return MathF.Abs(value[i]) < ButtonThreshold && MathF.Abs(previous[i]) >= ButtonThreshold;
    }

    internal float GetAxis(int i)
    {
        Refresh();
        return value[i];
    }

    internal float GetAxisPrev(int i)
    {
        Refresh();
        return previous[i];
    }

    private void Refresh() => system.Refresh();

    private int Index(string actionName)
    {
        Refresh();
        Rebind();
        int i = boundMap.IndexOf(actionName);
        if (i < 0 && reportedUnknown.Add(actionName ?? "")) Log.Error($"The input action \"{actionName}\" does not exist.");
        return i;
    }

    /// <summary>Takes the system's map when it changed, keeping the enabled switches of actions by name.</summary>
    private void Rebind()
    {
        InputActionMap current = system.map;
        if (ReferenceEquals(current, boundMap)) return;
        int count = current.actionDefinitions.Count;
        var newEnabled = new bool[count];
        for (int i = 0; i < count; i++)
        {
            int old = boundMap.IndexOf(current.actionDefinitions[i].name);
            newEnabled[i] = old < 0 || enabled[old];
        }
        boundMap = current;
        value = new float[count];
        previous = new float[count];
        relative = new bool[count];
        enabled = newEnabled;
        reportedUnknown.Clear();
    }

    /// <summary>Works out this frame's values from the device state.</summary>
    internal void Evaluate(InputState state)
    {
        Rebind();
        IReadOnlyList<InputActionDefinition> actions = boundMap.actionDefinitions;
        for (int i = 0; i < actions.Count; i++)
        {
            previous[i] = value[i];
            if (!enabled[i])
            {
                value[i] = 0f;
                relative[i] = false;
                continue;
            }
            float absolute = 0f, amount = 0f;
            IReadOnlyList<InputBinding> bindings = actions[i].bindings;
            for (int b = 0; b < bindings.Count; b++)
            {
                InputBinding binding = bindings[b];
                float v = Read(state, binding) * binding.scale;
                if (binding.isRelative) amount += v;
                else absolute += v;
            }
            relative[i] = amount != 0f;
            value[i] = amount != 0f ? amount : MathUtil.Clamp(absolute, -1f, 1f);
        }
    }

    internal void Dispatch()
    {
        Handler[] list = dispatching;
        for (int h = 0; h < list.Length; h++)
        {
            Handler handler = list[h];
            int i = boundMap.IndexOf(handler.actionName);
            if (i < 0 || !enabled[i]) continue;
            bool fire = handler.eventType switch
            {
                InputActionEventType.ButtonJustPressed => GetButtonDown(i),
                InputActionEventType.ButtonJustReleased => GetButtonUp(i),
                InputActionEventType.AxisActive => value[i] != 0f,
                _ => value[i] != 0f || previous[i] != 0f,
            };
            if (!fire) continue;
            try
            {
                handler.callback(new InputActionEventData(this, i, handler.eventType));
            }
            catch (Exception e)
            {
                // One failing handler must not keep the others from their input.
                Log.Exception(e);
            }
        }
    }

    private float Read(InputState state, InputBinding binding)
    {
        switch (binding.source)
        {
            case InputSourceKind.Key:
                return readsKeyboardAndMouse && (uint)binding.code < (uint)InputState.KeyCount && state.GetKey((Key)binding.code) ? 1f : 0f;
            case InputSourceKind.MouseButton:
                return readsKeyboardAndMouse && (uint)binding.code < InputState.MouseButtonCount && state.GetMouseButton(binding.code) ? 1f : 0f;
            case InputSourceKind.MouseAxis:
                if (!readsKeyboardAndMouse) return 0f;
                return (MouseAxis)binding.code switch
                {
                    MouseAxis.X => state.mouseDelta.x,
                    MouseAxis.Y => state.mouseDelta.y,
                    MouseAxis.WheelX => state.mouseScrollDelta.x,
                    MouseAxis.WheelY => state.mouseScrollDelta.y,
                    _ => 0f,
                };
        }

        // Gamepads: player 0 takes the strongest of all connected pads, the others their own slot.
        float best = 0f;
        int first = id == 0 ? 0 : id, last = id == 0 ? InputState.GamepadSlots - 1 : id;
        for (int slot = first; slot <= last && slot < InputState.GamepadSlots; slot++)
        {
            Gamepad pad = state.GetGamepad(slot);
            if (!pad.isConnected) continue;
            float v = binding.source == InputSourceKind.GamepadButton
                ? (uint)binding.code < (uint)Gamepad.ButtonCount && pad.GetButton((GamepadButton)binding.code) ? 1f : 0f
                : PadAxis(pad, (GamepadAxis)binding.code, binding.deadZone);
            if (MathF.Abs(v) > MathF.Abs(best)) best = v;
        }
        return best;
    }

    private static float PadAxis(Gamepad pad, GamepadAxis axis, float deadZone)
    {
        float v = axis switch
        {
            GamepadAxis.LeftStickX => pad.leftStick.x,
            GamepadAxis.LeftStickY => pad.leftStick.y,
            GamepadAxis.RightStickX => pad.rightStick.x,
            GamepadAxis.RightStickY => pad.rightStick.y,
            GamepadAxis.LeftTrigger => pad.leftTrigger,
            GamepadAxis.RightTrigger => pad.rightTrigger,
            _ => 0f,
        };
        if (!float.IsFinite(v)) return 0f;
        float size = MathF.Abs(v);
        if (size <= deadZone) return 0f;
        // Rescaled so the value starts from 0 at the edge of the dead zone and still reaches 1.
        return MathF.Sign(v) * MathF.Min(1f, (size - deadZone) / (1f - deadZone));
    }

    private readonly record struct Handler(Action<InputActionEventData> callback, InputActionEventType eventType, string actionName);
}
