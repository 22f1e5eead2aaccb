using System.Diagnostics.CodeAnalysis;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;

namespace Spanwright.Platform.Input;

/// <summary>
/// The current frame's input for the whole process, read from <see cref="State"/>. The host (or a test) writes raw
/// device state into <see cref="Feed"/>; the frame loop's input step (see <see cref="AttachToFrameLoop"/>) begins
/// each frame on it, before any fixed or regular update. Setting a new feed gives a clean slate.
/// </summary>
public static class Input
{
    /// <summary>The frame-loop hook point where the feed begins each frame.</summary>
    public const string FrameLoopHook = "EarlyUpdate.UpdateInput";

    private static InputFeed feed = new();

    /// <summary>The feed the host writes into. Setting <c>null</c> installs a fresh one.</summary>
    [AllowNull]
    public static InputFeed Feed
    {
        get => feed;
        set => feed = value ?? new InputFeed();
    }

    public static InputState State => feed.State;

    /// <summary>
    /// Makes the current engine's frame loop begin a frame on <see cref="Feed"/> (whichever feed is set then) in its
    /// input step. The host calls it once after creating the engine.
    /// </summary>
    public static void AttachToFrameLoop() => FrameLoop.SetHook(FrameLoopHook, () => feed.BeginFrame());

    /// <inheritdoc cref="InputState.simulateMouseWithTouches"/>
    public static bool simulateMouseWithTouches
    {
        get => State.simulateMouseWithTouches;
        set => State.simulateMouseWithTouches = value;
    }

    /// <inheritdoc cref="InputState.simulateTouchesWithMouse"/>
    public static bool simulateTouchesWithMouse
    {
        get => State.simulateTouchesWithMouse;
        set => State.simulateTouchesWithMouse = value;
    }

    public static bool anyKey => State.anyKey;

    public static bool anyKeyDown => State.anyKeyDown;

    /// <inheritdoc cref="InputState.mousePosition"/>
    public static Vector3 mousePosition => State.mousePosition;

    public static Vector2 mouseDelta => State.mouseDelta;

    public static Vector2 mouseScrollDelta => State.mouseScrollDelta;

    public static string inputString => State.inputString;

    public static int touchCount => State.touchCount;

    public static IReadOnlyList<Touch> touches => State.touchList;

    public static IReadOnlyList<Gamepad> gamepads => State.gamepads;

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    /// <summary>Whether the named input button (see <see cref="InputButtons"/>) is held.</summary>
    public static bool GetButton(string buttonName) => InputButtons.Current.Read(State, buttonName, down: false);

    /// <summary>Whether the named input button went down in this frame.</summary>
    public static bool GetButtonDown(string buttonName) => InputButtons.Current.Read(State, buttonName, down: true);

    public static bool GetMouseButton(int button) => State.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);

    public static Touch GetTouch(int index) => State.GetTouch(index);

    public static Gamepad GetGamepad(int index) => State.GetGamepad(index);
}
