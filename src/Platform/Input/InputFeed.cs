using System.Text;
using Spanwright.Platform.Math;

namespace Spanwright.Platform.Input;

/// <summary>
/// The writing side of an <see cref="InputState"/>. Whoever owns the devices (the desktop host from its window, a
/// test from a script) sets the raw device state as it is now; <see cref="BeginFrame"/> runs once at the start of
/// each frame (from the frame loop's input step, <see cref="Input.AttachToFrameLoop"/>) and is the only moment the
/// state changes and edges are computed. A press and release that both fall between two frames are not seen. Raw state is level-like: a key
/// set down stays down until it is set up, a touch stays where it was until it moves or is released. Main thread only.
/// </summary>
public sealed class InputFeed
{
    private readonly bool[] rawKeys = new bool[InputState.KeyCount];
    private readonly bool[] rawButtons = new bool[InputState.MouseButtonCount];
    private readonly bool[] effectiveButtons = new bool[InputState.MouseButtonCount];
    private readonly List<RawTouch> rawTouches = [];
    private readonly Dictionary<int, Touch> reported = [];
    private readonly List<Touch> frameTouches = [];
    private readonly List<bool> frameSynthetic = [];
    private readonly RawPad[] rawPads = new RawPad[InputState.GamepadSlots];
    private readonly StringBuilder text = new();
    private Vector2 rawMouse;
    private Vector2 scroll;
    private bool mouseSeen;
    private bool mouseCommitted;

    public InputFeed()
        : this(new InputState())
    {
    }

    public InputFeed(InputState state)
    {
        State = state ?? throw new ArgumentNullException(nameof(state));
        for (var i = 0; i < rawPads.Length; i++)
        {
            rawPads[i] = new RawPad();
        }
    }

    /// <summary>The state this feed writes.</summary>
    public InputState State { get; }

    /// <summary>Raised at the very end of <see cref="BeginFrame"/>: raw changes made now belong to the next frame.</summary>
    public event Action? FrameBegun;

    /// <summary>Converts a window position with the origin at the top left (as windowing systems report it).</summary>
    public static Vector2 FromTopLeft(float x, float y, float windowHeight) => new(x, windowHeight - y);

    public void SetKey(Key key, bool down)
    {
        if ((uint)key >= (uint)rawKeys.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key.");
        }

        rawKeys[(int)key] = down;
    }

    /// <summary>Releases every key and mouse button, as when the window loses focus.</summary>
    public void ReleaseAllKeysAndButtons()
    {
        Array.Clear(rawKeys);
        Array.Clear(rawButtons);
    }

    /// <summary>The mouse position in pixels from the lower-left corner.</summary>
    public void SetMouse(float x, float y) => SetMouse(new Vector2(x, y));

    /// <inheritdoc cref="SetMouse(float, float)"/>
    public void SetMouse(Vector2 position)
    {
        rawMouse = position;
        mouseSeen = true;
    }

    public void SetMouseButton(int button, bool down)
    {
        if ((uint)button >= (uint)rawButtons.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(button), button, $"Mouse buttons are 0 to {rawButtons.Length - 1}.");
        }

        rawButtons[button] = down;
    }

    /// <summary>Adds wheel movement in notches; all movement since the last frame is reported in the next one.</summary>
    public void AddScroll(float x, float y) => scroll += new Vector2(x, y);

    /// <summary>Puts a finger down at, or moves it to, a position in pixels from the lower-left corner.</summary>
    public void SetTouch(int fingerId, float x, float y) => SetTouch(fingerId, new Vector2(x, y), synthetic: false);

    /// <summary>Lifts a finger; it is reported as ended in the next frame (after one frame as began if it is new).</summary>
    public void ReleaseTouch(int fingerId) => Finish(fingerId, TouchPhase.Ended);

    /// <summary>Takes a finger away without a normal lift.</summary>
    public void CancelTouch(int fingerId) => Finish(fingerId, TouchPhase.Canceled);

    /// <summary>Connects or disconnects a gamepad slot. Disconnecting releases everything the pad held.</summary>
    public void SetGamepadConnected(int index, bool connected, string name = "")
    {
        ArgumentNullException.ThrowIfNull(name);
        var pad = Pad(index);
        pad.Connected = connected;
        pad.Name = name;
        if (!connected)
        {
            pad.Clear();
        }
    }

    public void SetGamepadButton(int index, GamepadButton button, bool down)
    {
        if ((uint)button >= (uint)Gamepad.ButtonCount)
        {
            throw new ArgumentOutOfRangeException(nameof(button), button, "Not a gamepad button.");
        }

        Pad(index).Buttons[(int)button] = down;
    }

    /// <summary>Stick positions, -1 .. 1 per axis with y up.</summary>
    public void SetGamepadSticks(int index, Vector2 left, Vector2 right)
    {
        var pad = Pad(index);
        pad.LeftStick = left;
        pad.RightStick = right;
    }

    /// <summary>Trigger pulls, 0 .. 1.</summary>
    public void SetGamepadTriggers(int index, float left, float right)
    {
        var pad = Pad(index);
        pad.LeftTrigger = left;
        pad.RightTrigger = right;
    }

    /// <summary>Adds typed characters; all text since the last frame is the next frame's input string.</summary>
    public void AddText(char character) => text.Append(character);

    /// <inheritdoc cref="AddText(char)"/>
    public void AddText(string characters) => text.Append(characters);

    /// <summary>
    /// Starts a frame: the state takes the raw device state, works out what went down and up since the last frame,
    /// clears the per-frame amounts (wheel, text), then raises the gamepad connection events.
    /// </summary>
    public void BeginFrame()
    {
        var state = State;
        state.CountFrame();
        state.CommitKeys(rawKeys);

        UpdateMouseTouch(state.simulateTouchesWithMouse);
        CommitTouches();
        CommitMouse(state);
        state.CommitTouches(frameTouches);

        state.CommitText(text.ToString());
        text.Clear();

        List<Gamepad>? connected = null;
        List<Gamepad>? disconnected = null;
        for (var i = 0; i < rawPads.Length; i++)
        {
            var pad = state.GetGamepad(i);
            var raw = rawPads[i];
            var wasConnected = pad.isConnected;
            pad.Commit(raw.Connected, raw.Name, raw.Buttons, raw.LeftStick, raw.RightStick, raw.LeftTrigger, raw.RightTrigger);
            if (raw.Connected && !wasConnected)
            {
                (connected ??= []).Add(pad);
            }
            else if (!raw.Connected && wasConnected)
            {
                (disconnected ??= []).Add(pad);
            }
        }

        // Listeners run last so that whatever they read belongs to the frame that just began.
        disconnected?.ForEach(state.RaiseDisconnected);
        connected?.ForEach(state.RaiseConnected);
        FrameBegun?.Invoke();
    }

    private void CommitMouse(InputState state)
    {
        Array.Copy(rawButtons, effectiveButtons, rawButtons.Length);
        var position = rawMouse;
        var seen = mouseSeen;

        if (state.simulateMouseWithTouches)
        {
            var first = frameSynthetic.IndexOf(false);
            if (first >= 0)
            {
                var touch = frameTouches[first];
                effectiveButtons[0] |= touch.phase is not (TouchPhase.Ended or TouchPhase.Canceled);

                // The pointer stays where the finger left it, as a mouse would.
                rawMouse = position = touch.position;
                mouseSeen = seen = true;
            }
        }

        state.CommitMouse(position, mouseCommitted && seen, effectiveButtons, scroll);
        mouseCommitted |= seen;
        scroll = Vector2.zero;
    }

    private void UpdateMouseTouch(bool simulate)
    {
        var existing = rawTouches.Find(t => t.FingerId == InputState.MouseTouchFingerId);
        if (existing is { Synthetic: false })
        {
            // A real finger with the same id wins; the mouse touch waits until it is gone.
            return;
        }

        if (simulate && rawButtons[0])
        {
            SetTouch(InputState.MouseTouchFingerId, rawMouse, synthetic: true);
        }
        else if (existing is { Finish: null })
        {
            existing.Finish = simulate ? TouchPhase.Ended : TouchPhase.Canceled;
        }
    }

    private void CommitTouches()
    {
        frameTouches.Clear();
        frameSynthetic.Clear();
        foreach (var raw in rawTouches)
        {
            frameSynthetic.Add(raw.Synthetic);
            if (!reported.TryGetValue(raw.FingerId, out var last))
            {
                // A finger lifted before its first frame still shows as began once, and ends in the next frame.
                frameTouches.Add(new Touch(raw.FingerId, TouchPhase.Began, raw.Position, Vector2.zero));
                continue;
            }

            var delta = raw.Position - last.position;
            var phase = raw.Finish ?? (raw.Position.Equals(last.position) ? TouchPhase.Stationary : TouchPhase.Moved);
            frameTouches.Add(new Touch(raw.FingerId, phase, raw.Position, delta));
        }

        reported.Clear();
        foreach (var touch in frameTouches)
        {
            reported[touch.fingerId] = touch;
        }

        // A loop rather than a predicate over the reported touches: that would be a new delegate every frame.
        for (int i = rawTouches.Count - 1; i >= 0; i--)
        {
            if (reported[rawTouches[i].FingerId].phase is TouchPhase.Ended or TouchPhase.Canceled) rawTouches.RemoveAt(i);
        }
        foreach (var touch in frameTouches)
        {
            if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                reported.Remove(touch.fingerId);
            }
        }
    }

    private void SetTouch(int fingerId, Vector2 position, bool synthetic)
    {
        var raw = rawTouches.Find(t => t.FingerId == fingerId);
        if (raw is null || raw.Finish is not null)
        {
            if (raw is not null && reported.ContainsKey(fingerId))
            {
                // Lifted and put down again between two frames: the old touch still has to end first.
                return;
            }

            raw ??= AddRawTouch(fingerId);
            raw.Finish = null;
        }

        raw.Position = position;
        raw.Synthetic = synthetic;
    }

    private RawTouch AddRawTouch(int fingerId)
    {
        var raw = new RawTouch { FingerId = fingerId };
        rawTouches.Add(raw);
        return raw;
    }

    private void Finish(int fingerId, TouchPhase phase)
    {
        var raw = rawTouches.Find(t => t.FingerId == fingerId && !t.Synthetic);
        if (raw is not null)
        {
            raw.Finish ??= phase;
        }
    }

    private RawPad Pad(int index) =>
        (uint)index < (uint)rawPads.Length
            ? rawPads[index]
            : throw new ArgumentOutOfRangeException(nameof(index), index, $"Gamepad slots are 0 to {rawPads.Length - 1}.");

    private sealed class RawTouch
    {
        public int FingerId;
        public Vector2 Position;
        public TouchPhase? Finish;
        public bool Synthetic;
    }

    private sealed class RawPad
    {
        public readonly bool[] Buttons = new bool[Gamepad.ButtonCount];
        public bool Connected;
        public string Name = "";
        public Vector2 LeftStick;
        public Vector2 RightStick;
        public float LeftTrigger;
        public float RightTrigger;

        public void Clear()
        {
            Array.Clear(Buttons);
            LeftStick = Vector2.zero;
            RightStick = Vector2.zero;
            LeftTrigger = 0f;
            RightTrigger = 0f;
        }
    }
}
