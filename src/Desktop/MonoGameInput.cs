using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Spanwright.Platform.Input;
using Key = Spanwright.Platform.Input.Key;
using PVector2 = Spanwright.Platform.Math.Vector2;

namespace Spanwright.Desktop;

/// <summary>
/// Copies the window's keyboard, mouse, gamepad and typed-text input into the platform's input feed once per frame.
/// Keys, mouse buttons, the pointer, the wheel and pad buttons come from SDL's events in the order they happened, so
/// a quick tap inside one frame still counts; sticks and triggers are read as they are at the frame. Mouse rows are
/// counted from the bottom of the window, as all screen points of the platform are.
/// </summary>
public sealed partial class MonoGameInput
{
    private static readonly (Keys From, Key To)[] KeyMap = BuildKeyMap();

    private static readonly (Buttons From, GamepadButton To)[] PadMap =
    [
        (Buttons.A, GamepadButton.South), (Buttons.B, GamepadButton.East), (Buttons.X, GamepadButton.West),
        (Buttons.Y, GamepadButton.North), (Buttons.LeftShoulder, GamepadButton.LeftShoulder),
        (Buttons.RightShoulder, GamepadButton.RightShoulder), (Buttons.Back, GamepadButton.Back),
        (Buttons.Start, GamepadButton.Start), (Buttons.BigButton, GamepadButton.Guide),
        (Buttons.LeftStick, GamepadButton.LeftStick), (Buttons.RightStick, GamepadButton.RightStick),
        (Buttons.DPadUp, GamepadButton.DPadUp), (Buttons.DPadRight, GamepadButton.DPadRight),
        (Buttons.DPadDown, GamepadButton.DPadDown), (Buttons.DPadLeft, GamepadButton.DPadLeft),
    ];

    private readonly SdlInputEvents? _events;
    private readonly SdlGamepads? _pads;
    private readonly bool _readPointerAtStart = true;
    private readonly HashSet<(SdlInputEvents.Kind, int)> _changedThisFrame = [];
    private readonly HashSet<int> _keysDown = [];
    private readonly HashSet<int> _swallowedKeys = [];
    private int? _lastWheel;
    private int? _lastHorizontalWheel;
    private bool _wasActive = true;
    private bool _pointerSeeded;
    private bool _fullScreenKeyHeld;

    /// <summary>Reads the devices' state once per frame (no event queue: a press and release inside a frame are lost).</summary>
    public MonoGameInput()
    {
    }

    /// <summary>Reads keys, mouse buttons, pointer, wheel and pad buttons from SDL's events, in order.</summary>
    internal MonoGameInput(SdlInputEvents events)
        : this(events, events.IsWatching ? new SdlGamepads() : null)
    {
    }

    /// <summary>
    /// As above, with the pads given; <paramref name="readPointerAtStart"/> false leaves the pointer where the first
    /// event puts it (no window to ask where it is now).
    /// </summary>
    internal MonoGameInput(SdlInputEvents events, SdlGamepads? pads, bool readPointerAtStart = true)
    {
        _events = events.IsWatching ? events : null;
        _pads = _events is null ? null : pads;
        _readPointerAtStart = readPointerAtStart;
    }

    /// <summary>Set by <see cref="Feed"/> when the window's full-screen keys (Alt+Enter, F11) went down; the game never hears them.</summary>
    public bool FullScreenToggleRequested { get; private set; }

    /// <summary>Typed characters from the window's text event; added to the feed at the next frame.</summary>
    public void OnTextInput(object? sender, TextInputEventArgs e)
    {
        // Control characters (backspace, enter, tab) arrive as keys; the input string keeps printable text.
        if (!char.IsControl(e.Character)) Input.Feed.AddText(e.Character);
    }

    /// <summary>Writes what happened since the last frame into the feed and begins the platform's input frame.</summary>
    public void Feed(bool windowActive, int windowHeight) => Feed(Input.Feed, windowActive, windowHeight);

    /// <inheritdoc cref="Feed(bool, int)"/>
    internal void Feed(InputFeed feed, bool windowActive, int windowHeight)
    {
        FullScreenToggleRequested = false;
        if (!windowActive)
        {
            // Keys released while another window had focus never reach us: let go of everything.
            if (_wasActive)
            {
                feed.ReleaseAllKeysAndButtons();
                _keysDown.Clear();
                _swallowedKeys.Clear();
            }

            _wasActive = false;
            if (_pads is not null)
            {
                // Pads still come and go in the background; their buttons are taken as they stand.
                FollowPadsOnly(feed);
                _pads.FeedButtonsAsTheyStand(feed);
                _pads.FeedAxes(feed);
            }
            else
            {
                _events?.Clear();
                FeedGamepads(feed);
            }

            feed.BeginFrame();
            return;
        }

        _wasActive = true;
        if (_events is not null) FeedEvents(feed, windowHeight);
        else FeedStates(feed, windowHeight);

        if (_pads is not null) _pads.FeedAxes(feed);
        else FeedGamepads(feed);
        feed.BeginFrame();
    }

    private void FollowPadsOnly(InputFeed feed)
    {
        while (_events!.TryPeek(out var e))
        {
            if (e.Kind == SdlInputEvents.Kind.PadAdded) _pads!.Add(e.Pad);
            else if (e.Kind == SdlInputEvents.Kind.PadRemoved) _pads!.Remove(e.Pad, feed);
            _events.Dequeue();
        }
    }

    /// <summary>
    /// Applies the queued events in order. An event that would change again a key or button already changed in this
    /// frame (the release of a quick tap, a second tap) waits for the next frame, with everything after it, so the
    /// game sees each press and each release in a frame of its own.
    /// </summary>
    private void FeedEvents(InputFeed feed, int windowHeight)
    {
        if (!_pointerSeeded && _readPointerAtStart)
        {
            _pointerSeeded = true;
            var mouse = Mouse.GetState();
            feed.SetMouse(InputFeed.FromTopLeft(mouse.X, mouse.Y, windowHeight));
        }

        _changedThisFrame.Clear();
        while (_events!.TryPeek(out var e))
        {
            switch (e.Kind)
            {
                case SdlInputEvents.Kind.Key:
                    if (!ApplyKey(feed, e)) return;
                    break;
                case SdlInputEvents.Kind.MouseButton:
                    if (MouseButtonIndex(e.Code) is not int button) break;
                    if (!_changedThisFrame.Add((e.Kind, button))) return;
                    feed.SetMouse(InputFeed.FromTopLeft(e.X, e.Y, windowHeight));
                    feed.SetMouseButton(button, e.Down);
                    break;
                case SdlInputEvents.Kind.MouseMove:
                    feed.SetMouse(InputFeed.FromTopLeft(e.X, e.Y, windowHeight));
                    break;
                case SdlInputEvents.Kind.Wheel:
                    feed.AddScroll(e.ScrollX, e.ScrollY);
                    break;
                case SdlInputEvents.Kind.PadButton:
                    if (_pads is null || _pads.SlotOf(e.Pad) is not (>= 0 and var slot) || SdlGamepads.Button(e.Code) is not { } padButton) break;
                    if (!_changedThisFrame.Add((e.Kind, slot * 64 + e.Code))) return;
                    feed.SetGamepadButton(slot, padButton, e.Down);
                    break;
                case SdlInputEvents.Kind.PadAdded:
                    _pads?.Add(e.Pad);
                    break;
                case SdlInputEvents.Kind.PadRemoved:
                    _pads?.Remove(e.Pad, feed);
                    break;
            }

            _events.Dequeue();
        }
    }

    // False when the key already changed in this frame: the event waits for the next one.
    private bool ApplyKey(InputFeed feed, SdlInputEvents.Event e)
    {
        if (e.Down ? _swallowedKeys.Contains(e.Code) : _swallowedKeys.Remove(e.Code)) return true;
        if (e.Down && IsFullScreenKey(e.Code))
        {
            // The window's own keys: full screen changes, and the game hears neither the press nor its release.
            _swallowedKeys.Add(e.Code);
            FullScreenToggleRequested = true;
            return true;
        }

        if (!_changedThisFrame.Add((e.Kind, e.Code))) return false;
        if (e.Down) _keysDown.Add(e.Code);
        else _keysDown.Remove(e.Code);
        if (SdlKeys.TryGetValue(e.Code, out Key key)) feed.SetKey(key, e.Down);
        return true;
    }

    private bool IsFullScreenKey(int code) =>
        code == SdlF11 || (code is SdlReturn or SdlKeypadEnter && (_keysDown.Contains(SdlLeftAlt) || _keysDown.Contains(SdlRightAlt)));

    private static int? MouseButtonIndex(int sdlButton) => sdlButton switch
    {
        1 => 0,
        3 => 1,
        2 => 2,
        4 => 3,
        5 => 4,
        _ => null,
    };

    private void FeedStates(InputFeed feed, int windowHeight)
    {
        var keyboard = Keyboard.GetState();
        bool alt = keyboard.IsKeyDown(Keys.LeftAlt) || keyboard.IsKeyDown(Keys.RightAlt);
        bool fullScreenKeys = keyboard.IsKeyDown(Keys.F11) || (alt && keyboard.IsKeyDown(Keys.Enter));
        FullScreenToggleRequested = fullScreenKeys && !_fullScreenKeyHeld;
        _fullScreenKeyHeld = fullScreenKeys;
        foreach (var (from, to) in KeyMap) feed.SetKey(to, keyboard.IsKeyDown(from) && !(fullScreenKeys && from is Keys.Enter or Keys.F11));

        var mouse = Mouse.GetState();
        feed.SetMouse(InputFeed.FromTopLeft(mouse.X, mouse.Y, windowHeight));
        feed.SetMouseButton(0, mouse.LeftButton == ButtonState.Pressed);
        feed.SetMouseButton(1, mouse.RightButton == ButtonState.Pressed);
        feed.SetMouseButton(2, mouse.MiddleButton == ButtonState.Pressed);
        feed.SetMouseButton(3, mouse.XButton1 == ButtonState.Pressed);
        feed.SetMouseButton(4, mouse.XButton2 == ButtonState.Pressed);

        // MonoGame reports the wheel as a running total of 120 per notch.
        int wheel = mouse.ScrollWheelValue, hWheel = mouse.HorizontalScrollWheelValue;
        if (_lastWheel is int w && _lastHorizontalWheel is int hw && (wheel != w || hWheel != hw))
            feed.AddScroll((hWheel - hw) / 120f, (wheel - w) / 120f);
        _lastWheel = wheel;
        _lastHorizontalWheel = hWheel;
    }

    // The slots the host itself filled: a slot it never filled is left to whoever else feeds it (a test's fake pad).
    private static readonly bool[] s_padSeen = new bool[InputState.GamepadSlots];

    private static void FeedGamepads(InputFeed feed)
    {
        int slots = System.Math.Min(InputState.GamepadSlots, GamePad.MaximumGamePadCount);
        for (int i = 0; i < slots; i++)
        {
            var state = GamePad.GetState(i);
            if (!state.IsConnected)
            {
                if (s_padSeen[i]) feed.SetGamepadConnected(i, false);
                s_padSeen[i] = false;
                continue;
            }

            s_padSeen[i] = true;
            feed.SetGamepadConnected(i, true, GamePad.GetCapabilities(i).DisplayName ?? "");
            foreach (var (from, to) in PadMap) feed.SetGamepadButton(i, to, state.IsButtonDown(from));
            var sticks = state.ThumbSticks;
            feed.SetGamepadSticks(i, new PVector2(sticks.Left.X, sticks.Left.Y), new PVector2(sticks.Right.X, sticks.Right.Y));
            feed.SetGamepadTriggers(i, state.Triggers.Left, state.Triggers.Right);
        }
    }

    private static (Keys, Key)[] BuildKeyMap()
    {
        var map = new List<(Keys, Key)>();
        for (int i = 0; i < 26; i++) map.Add((Keys.A + i, Key.A + i));
        for (int i = 0; i < 10; i++)
        {
            map.Add((Keys.D0 + i, Key.Digit0 + i));
            map.Add((Keys.NumPad0 + i, Key.Keypad0 + i));
        }

        for (int i = 0; i < 12; i++) map.Add((Keys.F1 + i, Key.F1 + i));
        map.AddRange(
        [
            (Keys.Up, Key.UpArrow), (Keys.Down, Key.DownArrow), (Keys.Left, Key.LeftArrow), (Keys.Right, Key.RightArrow),
            (Keys.Space, Key.Space), (Keys.Enter, Key.Enter), (Keys.Escape, Key.Escape), (Keys.Back, Key.Backspace),
            (Keys.Tab, Key.Tab), (Keys.LeftShift, Key.LeftShift), (Keys.RightShift, Key.RightShift),
            (Keys.LeftControl, Key.LeftControl), (Keys.RightControl, Key.RightControl), (Keys.LeftAlt, Key.LeftAlt),
            (Keys.RightAlt, Key.RightAlt), (Keys.Insert, Key.Insert), (Keys.Delete, Key.Delete), (Keys.Home, Key.Home),
            (Keys.End, Key.End), (Keys.PageUp, Key.PageUp), (Keys.PageDown, Key.PageDown),
            (Keys.Decimal, Key.KeypadPeriod), (Keys.Divide, Key.KeypadDivide), (Keys.Multiply, Key.KeypadMultiply),
            (Keys.Subtract, Key.KeypadMinus), (Keys.Add, Key.KeypadPlus), (Keys.OemMinus, Key.Minus),
            (Keys.OemPlus, Key.Equals), (Keys.OemOpenBrackets, Key.LeftBracket), (Keys.OemCloseBrackets, Key.RightBracket),
            (Keys.OemSemicolon, Key.Semicolon), (Keys.OemQuotes, Key.Quote), (Keys.OemComma, Key.Comma),
            (Keys.OemPeriod, Key.Period), (Keys.OemQuestion, Key.Slash), (Keys.OemPipe, Key.Backslash),
            (Keys.OemTilde, Key.BackQuote), (Keys.CapsLock, Key.CapsLock),
        ]);
        return map.ToArray();
    }
}
