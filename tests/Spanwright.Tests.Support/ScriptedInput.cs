using Spanwright.Platform.Input;
using Spanwright.Platform.Math;
using InputFacade = Spanwright.Platform.Input.Input;

namespace Spanwright.Tests.Support;

/// <summary>
/// Plays the player's hands in a test. Every call takes effect in the next frame the feed begins (the engine's or
/// <see cref="BeginFrame"/>) and lasts until changed, as a held key does; the taps and clicks also let go one frame
/// later by themselves. By default it installs a fresh feed as the process-wide input and puts the previous one back
/// when disposed.
/// </summary>
public sealed class ScriptedInput : IDisposable
{
    private readonly InputFeed? previous;
    private readonly bool installed;
    private readonly List<Action> afterNextFrame = [];

    /// <param name="feed">The feed to drive; when omitted a fresh feed becomes <see cref="InputFacade.Feed"/>.</param>
    public ScriptedInput(InputFeed? feed = null)
    {
        if (feed is null)
        {
            previous = InputFacade.Feed;
            feed = new InputFeed();
            InputFacade.Feed = feed;
            installed = true;
        }

        Feed = feed;
        Feed.FrameBegun += RunDeferred;
    }

    public InputFeed Feed { get; }

    public InputState State => Feed.State;

    public ScriptedInput PressKey(Key key) => Do(() => Feed.SetKey(key, true));

    public ScriptedInput ReleaseKey(Key key) => Do(() => Feed.SetKey(key, false));

    /// <summary>Down in the next frame, up in the frame after.</summary>
    public ScriptedInput TapKey(Key key) => PressKey(key).Later(() => Feed.SetKey(key, false));

    /// <summary>Pixels from the lower-left corner.</summary>
    public ScriptedInput MoveMouse(float x, float y) => Do(() => Feed.SetMouse(x, y));

    public ScriptedInput PressMouseButton(int button = 0) => Do(() => Feed.SetMouseButton(button, true));

    public ScriptedInput ReleaseMouseButton(int button = 0) => Do(() => Feed.SetMouseButton(button, false));

    /// <summary>Pressed in the next frame, released in the frame after.</summary>
    public ScriptedInput Click(int button = 0) =>
        PressMouseButton(button).Later(() => Feed.SetMouseButton(button, false));

    public ScriptedInput Scroll(float x, float y) => Do(() => Feed.AddScroll(x, y));

    public ScriptedInput Type(string text) => Do(() => Feed.AddText(text));

    /// <summary>Puts a finger down or moves it (pixels from the lower-left corner).</summary>
    public ScriptedInput Touch(int fingerId, float x, float y) => Do(() => Feed.SetTouch(fingerId, x, y));

    public ScriptedInput ReleaseTouch(int fingerId) => Do(() => Feed.ReleaseTouch(fingerId));

    public ScriptedInput ConnectGamepad(int index, string name = "Test pad") =>
        Do(() => Feed.SetGamepadConnected(index, true, name));

    public ScriptedInput DisconnectGamepad(int index) => Do(() => Feed.SetGamepadConnected(index, false));

    public ScriptedInput PressButton(int pad, GamepadButton button) => Do(() => Feed.SetGamepadButton(pad, button, true));

    public ScriptedInput ReleaseButton(int pad, GamepadButton button) =>
        Do(() => Feed.SetGamepadButton(pad, button, false));

    public ScriptedInput SetSticks(int pad, Vector2 left, Vector2 right) => Do(() => Feed.SetGamepadSticks(pad, left, right));

    public ScriptedInput SetTriggers(int pad, float left, float right) => Do(() => Feed.SetGamepadTriggers(pad, left, right));

    /// <summary>Begins a frame on the feed, for tests that run no engine frames.</summary>
    public void BeginFrame() => Feed.BeginFrame();

    public void Dispose()
    {
        Feed.FrameBegun -= RunDeferred;
        if (installed && ReferenceEquals(InputFacade.Feed, Feed))
        {
            InputFacade.Feed = previous;
        }
    }

    private void RunDeferred()
    {
        var due = afterNextFrame.ToArray();
        afterNextFrame.Clear();
        foreach (var action in due)
        {
            action();
        }
    }

    private ScriptedInput Do(Action action)
    {
        action();
        return this;
    }

    private ScriptedInput Later(Action action)
    {
        afterNextFrame.Add(action);
        return this;
    }
}
