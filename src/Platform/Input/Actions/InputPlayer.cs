using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;

namespace Spanwright.Platform.Input.Actions;

/// <summary>
/// One player's view of the actions: its controllers, its own copy of every controller map for them, and each action's
/// value this frame and last frame, held/pressed/released, the coordinate mode and an enabled switch, worked out from
/// the process's input state once per frame. Player 0 has the keyboard, the mouse, the custom controllers and every
/// connected joystick; player n > 0 has the joystick in slot n; the system player has none unless the data gives it.
/// An action's value is the sum of what the enabled element maps of the enabled maps contribute: amounts (mouse
/// movement, wheel) when any moved this frame — the mode is then <see cref="AxisCoordinateMode.Relative"/> —, else
/// deflections, kept within −1 .. 1. A button is held while the value's size is at least 0.5. A disabled action reads
/// as zero and released. Main thread only.
/// </summary>
public sealed class InputPlayer
{
    private const float ButtonThreshold = 0.5f;

    private readonly InputActionSystem system;
    private float[] value = [];
    private float[] previous = [];
    private float[] absolute = [];
    private float[] amount = [];
    private bool[] relative = [];
    private bool[] enabled = [];
    private int[] heldBy = [];
    private readonly List<ControllerMap> maps = [];
    private readonly List<Joystick> joysticks = [];
    private readonly List<CustomController> customControllers = [];
    private readonly List<Handler> handlers = [];
    private Handler[] dispatching = [];
    private readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);
    private InputActionMap boundMap = InputActionMap.Empty;
    private bool mapsBuilt;

    internal InputPlayer(InputActionSystem system, int id, string name)
    {
        this.system = system;
        this.id = id;
        this.name = name;
    }

    public int id { get; }

    public string name { get; }

    public bool isSystem => id == InputActionSystem.SystemPlayerId;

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

    /// <summary>Every controller map the player holds, for all its controllers and categories.</summary>
    public IReadOnlyList<ControllerMap> controllerMaps
    {
        get
        {
            Rebind();
            return maps;
        }
    }

    /// <summary>The player's connected joysticks, in the order they connected.</summary>
    public IReadOnlyList<Joystick> Joysticks => joysticks;

    /// <summary>The joystick that last moved an enabled element of this player, or none.</summary>
    public Joystick? lastActiveJoystick { get; private set; }

    public bool GetButton(string actionName) => Index(actionName) is var i and >= 0 && GetButton(i);

    public bool GetButtonDown(string actionName) => Index(actionName) is var i and >= 0 && GetButtonDown(i);

    public bool GetButtonUp(string actionName) => Index(actionName) is var i and >= 0 && GetButtonUp(i);

    public float GetAxis(string actionName) => Index(actionName) is var i and >= 0 ? GetAxis(i) : 0f;

    public float GetAxisPrev(string actionName) => Index(actionName) is var i and >= 0 ? GetAxisPrev(i) : 0f;

    /// <summary>
    /// Whether a controller of kind <paramref name="type"/> moves the action this frame (an enabled element of one of
    /// its enabled maps reads other than zero). Tells a cancel from a key or a pad apart from the same action raised
    /// by a mouse button.
    /// </summary>
    public bool IsHeldBy(string actionName, ControllerType type) =>
        Index(actionName) is var i and >= 0 && (heldBy[i] & (1 << (int)type)) != 0;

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

    /// <summary>Switches every controller map of the player on or off.</summary>
    public void SetAllMapsEnabled(bool on)
    {
        Rebind();
        foreach (ControllerMap controllerMap in maps) controllerMap.enabled = on;
    }

    /// <summary>Switches the player's maps of <paramref name="category"/> (exact name) on or off.</summary>
    public void SetMapsEnabled(bool on, string category)
    {
        Rebind();
        foreach (ControllerMap controllerMap in maps)
        {
            if (string.Equals(controllerMap.categoryName, category, StringComparison.Ordinal)) controllerMap.enabled = on;
        }
    }

    /// <summary>Adds the player's maps of <paramref name="controller"/> to <paramref name="results"/>, in data order.</summary>
    public void GetMaps(Controller controller, List<ControllerMap> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        Rebind();
        foreach (ControllerMap controllerMap in maps)
        {
            if (ReferenceEquals(controllerMap.controller, controller)) results.Add(controllerMap);
        }
    }

    /// <summary>The player's custom controller with that tag, or none.</summary>
    public CustomController? FindCustomControllerWithTag(string tag)
    {
        Rebind();
        foreach (CustomController controller in customControllers)
        {
            if (string.Equals(controller.tag, tag, StringComparison.Ordinal)) return controller;
        }
        return null;
    }

    /// <summary>Calls <paramref name="callback"/> in each frame's input events step when <paramref name="eventType"/> holds.</summary>
    public void AddInputEventDelegate(Action<InputActionEventData> callback, InputActionEventType eventType, string actionName)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ArgumentNullException.ThrowIfNull(actionName);
        handlers.Add(new Handler(callback, eventType, actionName) { actionIndex = Index(actionName) });
        dispatching = handlers.ToArray();
    }

    /// <summary>Removes every registration of <paramref name="callback"/>.</summary>
    public void RemoveInputEventDelegate(Action<InputActionEventData> callback) => Remove(h => h.callback == callback);

    /// <summary>Removes the registrations of <paramref name="callback"/> for that event of that action.</summary>
    public void RemoveInputEventDelegate(Action<InputActionEventData> callback, InputActionEventType eventType, string actionName) =>
        Remove(h => h.callback == callback && h.eventType == eventType && string.Equals(h.actionName, actionName, StringComparison.Ordinal));

    private void Remove(Predicate<Handler> match)
    {
        bool any = false;
        for (int i = handlers.Count - 1; i >= 0; i--)
        {
            if (!match(handlers[i])) continue;
            // A handler taken away while this frame's events go out is not called any more.
            handlers[i].removed = true;
            handlers.RemoveAt(i);
            any = true;
        }
        if (any) dispatching = handlers.ToArray();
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
        if (ReferenceEquals(current, boundMap) && mapsBuilt) return;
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
        absolute = new float[count];
        amount = new float[count];
        relative = new bool[count];
        heldBy = new int[count];
        enabled = newEnabled;
        reportedUnknown.Clear();
        foreach (Handler handler in handlers) handler.actionIndex = current.IndexOf(handler.actionName);

        mapsBuilt = true;
        maps.Clear();
        customControllers.Clear();
        foreach (ControllerMapDefinition definition in current.controllerMaps)
        {
            switch (definition.controllerType)
            {
                case ControllerType.Keyboard when readsKeyboardAndMouse:
                    maps.Add(new ControllerMap(current, definition, system.keyboard));
                    break;
                case ControllerType.Mouse when readsKeyboardAndMouse:
                    maps.Add(new ControllerMap(current, definition, system.mouse));
                    break;
                case ControllerType.Custom when readsKeyboardAndMouse:
                    CustomController? custom = customControllers.Find(c => c.tag == definition.tag);
                    if (custom is null)
                    {
                        custom = system.CustomControllerFor(definition.tag);
                        customControllers.Add(custom);
                    }
                    maps.Add(new ControllerMap(current, definition, custom));
                    break;
            }
        }
        foreach (Joystick joystick in joysticks) AddJoystickMaps(joystick);
    }

    internal bool TakesJoystick(Joystick joystick) => !isSystem && (id == 0 || id == joystick.id);

    internal void AddJoystick(Joystick joystick)
    {
        Rebind();
        joysticks.Add(joystick);
        AddJoystickMaps(joystick);
    }

    internal void RemoveJoystick(Joystick joystick)
    {
        if (!joysticks.Remove(joystick)) return;
        maps.RemoveAll(m => ReferenceEquals(m.controller, joystick));
        if (ReferenceEquals(lastActiveJoystick, joystick)) lastActiveJoystick = null;
    }

    private void AddJoystickMaps(Joystick joystick)
    {
        foreach (ControllerMapDefinition definition in boundMap.controllerMaps)
        {
            if (definition.controllerType == ControllerType.Joystick) maps.Add(new ControllerMap(boundMap, definition, joystick));
        }
    }

    /// <summary>Works out this frame's values from the device state.</summary>
    internal void Evaluate(InputState state)
    {
        Rebind();
        int count = value.Length;
        for (int i = 0; i < count; i++)
        {
            previous[i] = value[i];
            absolute[i] = 0f;
            amount[i] = 0f;
            heldBy[i] = 0;
        }
        for (int m = 0; m < maps.Count; m++)
        {
            ControllerMap controllerMap = maps[m];
            if (!controllerMap.enabled) continue;
            ActionElementMap[] elements = controllerMap.elementArray;
            for (int e = 0; e < elements.Length; e++)
            {
                ActionElementMap element = elements[e];
                if (!element.enabled) continue;
                InputBinding binding = element.binding;
                float v = Read(state, controllerMap.controller, binding) * binding.scale;
                if (v == 0f) continue;
                if (binding.isRelative) amount[element.actionId] += v;
                else absolute[element.actionId] += v;
                heldBy[element.actionId] |= 1 << (int)controllerMap.controllerType;
                if (controllerMap.controller is Joystick joystick) lastActiveJoystick = joystick;
            }
        }
        for (int i = 0; i < count; i++)
        {
            if (!enabled[i])
            {
                value[i] = 0f;
                relative[i] = false;
                heldBy[i] = 0;
                continue;
            }
            relative[i] = amount[i] != 0f;
            value[i] = amount[i] != 0f ? amount[i] : MathUtil.Clamp(absolute[i], -1f, 1f);
        }
    }

    internal void Dispatch()
    {
        Handler[] list = dispatching;
        for (int h = 0; h < list.Length; h++)
        {
            Handler handler = list[h];
            int i = handler.actionIndex;
            if (handler.removed || i < 0 || !enabled[i]) continue;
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

    private static float Read(InputState state, Controller controller, InputBinding binding)
    {
        switch (binding.source)
        {
            case InputSourceKind.Key:
                return (uint)binding.code < (uint)InputState.KeyCount && state.GetKey((Key)binding.code) ? 1f : 0f;
            case InputSourceKind.MouseButton:
                return (uint)binding.code < InputState.MouseButtonCount && state.GetMouseButton(binding.code) ? 1f : 0f;
            case InputSourceKind.MouseAxis:
                return (MouseAxis)binding.code switch
                {
                    MouseAxis.X => state.mouseDelta.x,
                    MouseAxis.Y => state.mouseDelta.y,
                    MouseAxis.WheelX => state.mouseScrollDelta.x,
                    MouseAxis.WheelY => state.mouseScrollDelta.y,
                    _ => 0f,
                };
            case InputSourceKind.CustomButton:
                return controller is CustomController custom && custom.GetButton(binding.code) ? 1f : 0f;
        }

        if (controller is not Joystick joystick || !joystick.isConnected) return 0f;
        Gamepad pad = joystick.gamepad;
        return binding.source == InputSourceKind.GamepadButton
            ? (uint)binding.code < (uint)Gamepad.ButtonCount && pad.GetButton((GamepadButton)binding.code) ? 1f : 0f
            : PadAxis(pad, (GamepadAxis)binding.code, binding.deadZone);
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

    private sealed class Handler(Action<InputActionEventData> callback, InputActionEventType eventType, string actionName)
    {
        public readonly Action<InputActionEventData> callback = callback;
        public readonly InputActionEventType eventType = eventType;
        public readonly string actionName = actionName;
        public int actionIndex = -1;
        public bool removed;
    }
}
