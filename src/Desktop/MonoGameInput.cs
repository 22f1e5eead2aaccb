using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Spanwright.Platform.Input;
using Key = Spanwright.Platform.Input.Key;
using PVector2 = Spanwright.Platform.Math.Vector2;

namespace Spanwright.Desktop;

/// <summary>
/// Copies MonoGame's keyboard, mouse, gamepad and typed-text state into the platform's input feed once per frame.
/// Mouse rows are counted from the bottom of the window, as all screen points of the platform are.
/// </summary>
public sealed class MonoGameInput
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

    private int? _lastWheel;
    private int? _lastHorizontalWheel;
    private bool _wasActive = true;

    /// <summary>Typed characters from the window's text event; added to the feed at the next frame.</summary>
    public void OnTextInput(object? sender, TextInputEventArgs e)
    {
        // Control characters (backspace, enter, tab) arrive as keys; the input string keeps printable text.
        if (!char.IsControl(e.Character)) Input.Feed.AddText(e.Character);
    }

    /// <summary>Writes this moment's device state into the feed and begins the platform's input frame.</summary>
    public void Feed(bool windowActive, int windowHeight)
    {
        var feed = Input.Feed;
        if (!windowActive)
        {
            // Keys released while another window had focus never reach us: let go of everything.
            if (_wasActive) feed.ReleaseAllKeysAndButtons();
            _wasActive = false;
            FeedGamepads(feed);
            feed.BeginFrame();
            return;
        }

        _wasActive = true;
        var keyboard = Keyboard.GetState();
        foreach (var (from, to) in KeyMap) feed.SetKey(to, keyboard.IsKeyDown(from));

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

        FeedGamepads(feed);
        feed.BeginFrame();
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
