using Spanwright.Platform.Math;

namespace Spanwright.Platform.Input;

/// <summary>
/// What the player's devices did in the current frame: keys, mouse, touches, gamepads and typed text. It changes only
/// when its <see cref="InputFeed"/> begins a frame, so everything read during one frame agrees. "Down" and "up" are
/// true only in the frame of the change; "held" is true in every frame from the down frame to the frame before the
/// up frame. Screen positions are pixels with the origin at the lower-left corner of the window.
/// </summary>
public sealed class InputState
{
    /// <summary>Mouse buttons: 0 left, 1 right, 2 middle, 3 and 4 the side buttons.</summary>
    public const int MouseButtonCount = 5;

    /// <summary>How many gamepads can be connected at once.</summary>
    public const int GamepadSlots = 8;

    internal static readonly int KeyCount = Enum.GetValues<Key>().Max(k => (int)k) + 1;

    private readonly bool[] keys = new bool[KeyCount];
    private readonly bool[] keysBefore = new bool[KeyCount];
    private readonly bool[] buttons = new bool[MouseButtonCount];
    private readonly bool[] buttonsBefore = new bool[MouseButtonCount];
    private readonly bool[] rawKeys = new bool[KeyCount];
    private readonly bool[] rawKeysBefore = new bool[KeyCount];
    private readonly bool[] keysTaken = new bool[KeyCount];
    private readonly bool[] rawButtons = new bool[MouseButtonCount];
    private readonly bool[] rawButtonsBefore = new bool[MouseButtonCount];
    private readonly bool[] buttonsTaken = new bool[MouseButtonCount];
    private readonly List<Touch> touches = [];
    private readonly Gamepad[] gamepadSlots;

    public InputState()
    {
        gamepadSlots = new Gamepad[GamepadSlots];
        for (var i = 0; i < GamepadSlots; i++)
        {
            gamepadSlots[i] = new Gamepad(i);
        }
    }

    /// <summary>Raised while a frame begins, after the whole state is updated, for each pad that appeared.</summary>
    public event Action<Gamepad>? GamepadConnected;

    /// <summary>Raised while a frame begins, after the whole state is updated, for each pad that went away.</summary>
    public event Action<Gamepad>? GamepadDisconnected;

    /// <summary>
    /// While on (the default), the first real touch also drives the mouse: its position, and button 0 held while it
    /// lasts. Code that tells touch from mouse switches it off.
    /// </summary>
    public bool simulateMouseWithTouches { get; set; } = true;

    /// <summary>
    /// While on, mouse button 0 also produces a touch with finger id <see cref="MouseTouchFingerId"/> at the mouse
    /// position, so touch code can be tried with a mouse. Off by default: on a desktop the mouse is a mouse, and
    /// code that asks "is any touch down?" to choose between touch and mouse behaviour must keep seeing none.
    /// </summary>
    public bool simulateTouchesWithMouse { get; set; }

    /// <summary>
    /// Whether the device can report touches at all. The desktop host has no touch screen to read, so it leaves this
    /// off; rules that tell a pen from a mouse only make sense where it is on.
    /// </summary>
    public bool touchSupported { get; set; }

    /// <summary>The finger id of the touch made from the mouse.</summary>
    public const int MouseTouchFingerId = 0;

    /// <summary>How many frames have begun on this state.</summary>
    public long frame { get; private set; }

    /// <summary>Pixels from the lower-left corner; z is 0.</summary>
    public Vector3 mousePosition { get; private set; }

    /// <summary>The mouse movement since the last frame, in pixels (y up).</summary>
    public Vector2 mouseDelta { get; private set; }

    /// <summary>The wheel movement of this frame in notches; y positive away from the player, x positive right.</summary>
    public Vector2 mouseScrollDelta { get; private set; }

    /// <summary>The characters typed in this frame, in order (control characters such as backspace included).</summary>
    public string inputString { get; private set; } = "";

    /// <summary>
    /// Set by the immediate-mode interface for the next frame: the pointer is over one of its controls (or a screen of
    /// it covers everything). A press that begins then belongs to the interface until it is released: the game sees
    /// neither it nor its release, nor the wheel. The interface reads the devices through the raw readings.
    /// </summary>
    public bool interfaceTakesPointer { get; set; }

    /// <summary>As <see cref="interfaceTakesPointer"/> for the keyboard and typed text (a text field has the keyboard).</summary>
    public bool interfaceTakesKeyboard { get; set; }

    /// <summary>The wheel as the devices moved it, also while the interface takes the pointer.</summary>
    public Vector2 rawMouseScrollDelta { get; private set; }

    /// <summary>The typed text as the devices gave it, also while the interface takes the keyboard.</summary>
    public string rawInputString { get; private set; } = "";

    public bool GetRawMouseButton(int button) => rawButtons[ButtonIndex(button)];

    public bool GetRawMouseButtonDown(int button) => rawButtons[ButtonIndex(button)] && !rawButtonsBefore[ButtonIndex(button)];

    public bool GetRawMouseButtonUp(int button) => !rawButtons[ButtonIndex(button)] && rawButtonsBefore[ButtonIndex(button)];

    public bool GetRawKeyDown(Key key) => rawKeys[KeyIndex(key)] && !rawKeysBefore[KeyIndex(key)];

    /// <summary>True while any keyboard key is held.</summary>
    public bool anyKey => Array.IndexOf(keys, true) >= 0;

    /// <summary>True when some keyboard key went down in this frame.</summary>
    public bool anyKeyDown
    {
        get
        {
            for (var i = 0; i < KeyCount; i++)
            {
                if (keys[i] && !keysBefore[i])
                {
                    return true;
                }
            }

            return false;
        }
    }

    public int touchCount => touches.Count;

    /// <summary>The touches of this frame in the order they began.</summary>
    public IReadOnlyList<Touch> touchList => touches;

    /// <summary>All gamepad slots, connected or not.</summary>
    public IReadOnlyList<Gamepad> gamepads => gamepadSlots;

    public bool GetKey(Key key) => keys[KeyIndex(key)];

    public bool GetKeyDown(Key key) => keys[KeyIndex(key)] && !keysBefore[KeyIndex(key)];

    public bool GetKeyUp(Key key) => !keys[KeyIndex(key)] && keysBefore[KeyIndex(key)];

    public bool GetMouseButton(int button) => buttons[ButtonIndex(button)];

    public bool GetMouseButtonDown(int button) => buttons[ButtonIndex(button)] && !buttonsBefore[ButtonIndex(button)];

    public bool GetMouseButtonUp(int button) => !buttons[ButtonIndex(button)] && buttonsBefore[ButtonIndex(button)];

    /// <summary>The touch at <paramref name="index"/> (0 .. <see cref="touchCount"/> − 1) of this frame.</summary>
    public Touch GetTouch(int index) =>
        (uint)index < (uint)touches.Count
            ? touches[index]
            : throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {touches.Count} touches in this frame.");

    /// <summary>The gamepad slot <paramref name="index"/>, connected or not.</summary>
    public Gamepad GetGamepad(int index) =>
        (uint)index < GamepadSlots
            ? gamepadSlots[index]
            : throw new ArgumentOutOfRangeException(nameof(index), index, $"Gamepad slots are 0 to {GamepadSlots - 1}.");

    internal void CommitKeys(bool[] raw)
    {
        Array.Copy(keys, keysBefore, KeyCount);
        Array.Copy(rawKeys, rawKeysBefore, KeyCount);
        Array.Copy(raw, rawKeys, KeyCount);
        Take(raw, rawKeysBefore, keysTaken, keys, interfaceTakesKeyboard);
    }

    internal void CommitMouse(Vector2 position, bool hasPrevious, bool[] rawButtonStates, Vector2 scroll)
    {
        Vector2 before = mousePosition;
        mouseDelta = hasPrevious ? position - before : Vector2.zero;
        mousePosition = position;
        rawMouseScrollDelta = scroll;
        mouseScrollDelta = interfaceTakesPointer ? Vector2.zero : scroll;
        Array.Copy(buttons, buttonsBefore, MouseButtonCount);
        Array.Copy(rawButtons, rawButtonsBefore, MouseButtonCount);
        Array.Copy(rawButtonStates, rawButtons, MouseButtonCount);
        Take(rawButtonStates, rawButtonsBefore, buttonsTaken, buttons, interfaceTakesPointer);
    }

    /// <summary>
    /// What the game sees of buttons or keys: a press that began while the interface took the device stays the
    /// interface's until its release, so the game sees neither the press nor the release.
    /// </summary>
    private static void Take(bool[] raw, bool[] before, bool[] taken, bool[] visible, bool interfaceTakes)
    {
        for (int i = 0; i < raw.Length; i++)
        {
            if (raw[i] && !before[i] && interfaceTakes) taken[i] = true;
            visible[i] = raw[i] && !taken[i];
            if (!raw[i]) taken[i] = false;
        }
    }

    internal void CommitTouches(List<Touch> frameTouches)
    {
        touches.Clear();
        touches.AddRange(frameTouches);
    }

    internal void CommitText(string text)
    {
        rawInputString = text;
        inputString = interfaceTakesKeyboard ? "" : text;
    }

    internal void CountFrame() => frame++;

    internal void RaiseConnected(Gamepad pad) => GamepadConnected?.Invoke(pad);

    internal void RaiseDisconnected(Gamepad pad) => GamepadDisconnected?.Invoke(pad);

    private static int KeyIndex(Key key) =>
        (uint)key < (uint)KeyCount ? (int)key : throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key.");

    private static int ButtonIndex(int button) =>
        (uint)button < MouseButtonCount
            ? button
            : throw new ArgumentOutOfRangeException(nameof(button), button, $"Mouse buttons are 0 to {MouseButtonCount - 1}.");
}
