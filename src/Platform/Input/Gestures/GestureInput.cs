using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;

namespace Spanwright.Platform.Input.Gestures;

/// <summary>
/// The fingers of the current frame, from the touches, or, while no finger touches the screen, from the mouse (its
/// primary button is finger 0): so every recogniser works with a mouse too. Raises finger down and up in the frame's
/// input events step. Kept in the engine's store; worked out once per input frame. Main thread only.
/// </summary>
public sealed class GestureInput
{
    private readonly List<Finger> fingers = [];
    private readonly Dictionary<int, Finger> known = [];
    private readonly List<Finger> downs = [];
    private readonly List<Finger> ups = [];
    private InputState? evaluatedState;
    private long evaluatedFrame = -1;
    private bool mouseFingerDown;

    private GestureInput()
    {
    }

    public static GestureInput Current => Engine.RequireCurrent().State(static _ =>
    {
        var input = new GestureInput();
        InputFrameEvents.Current.Add(input.RaiseEvents);
        return input;
    });

    /// <summary>A finger went down: its index and position.</summary>
    public event Action<int, Vector2>? FingerDown;

    /// <summary>A finger was lifted: its index, last position and how long it was held (seconds).</summary>
    public event Action<int, Vector2, float>? FingerUp;

    /// <summary>Every finger of this frame, including those lifted in it, in the order they went down.</summary>
    public IReadOnlyList<Finger> Fingers
    {
        get
        {
            Refresh();
            return fingers;
        }
    }

    /// <summary>How many fingers are down (not counting those lifted in this frame).</summary>
    public int DownCount
    {
        get
        {
            Refresh();
            int count = 0;
            foreach (Finger finger in fingers)
            {
                if (finger.isDown) count++;
            }
            return count;
        }
    }

    private void Refresh()
    {
        InputState state = Input.State;
        if (ReferenceEquals(state, evaluatedState) && state.frame == evaluatedFrame) return;
        if (!ReferenceEquals(state, evaluatedState))
        {
            known.Clear();
            mouseFingerDown = false;
        }
        evaluatedState = state;
        evaluatedFrame = state.frame;
        fingers.Clear();
        downs.Clear();
        ups.Clear();
        float now = GameTime.unscaledTime;

        IReadOnlyList<Touch> touches = state.touchList;
        bool mouseTakes = touches.Count == 0 || mouseFingerDown;
        if (!mouseTakes)
        {
            for (int i = 0; i < touches.Count; i++)
            {
                Touch touch = touches[i];
                bool ended = touch.phase is TouchPhase.Ended or TouchPhase.Canceled;
                Take(touch.fingerId, touch.position, !ended, now, false);
            }
        }
        else
        {
            bool held = state.GetMouseButton(0);
            if (held || mouseFingerDown) Take(0, state.mousePosition, held, now, true);
            mouseFingerDown = held;
        }

        // Fingers that vanished without an end (a new feed, a dropped device) end here.
        if (known.Count > fingers.Count)
        {
            foreach (Finger lost in known.Values.ToArray())
            {
                if (fingers.Exists(f => f.index == lost.index)) continue;
                known.Remove(lost.index);
                Finger up = lost with { phase = FingerPhase.Up, deltaPosition = Vector2.zero };
                fingers.Add(up);
                ups.Add(up);
            }
        }
    }

    private void Take(int index, Vector2 position, bool down, float now, bool isMouse)
    {
        if (!float.IsFinite(position.x) || !float.IsFinite(position.y)) position = Vector2.zero;
        if (known.TryGetValue(index, out Finger before))
        {
            Finger now_ = down
                ? before with { phase = position == before.position ? FingerPhase.Stationary : FingerPhase.Moved, position = position, deltaPosition = position - before.position }
                : before with { phase = FingerPhase.Up, position = position, deltaPosition = position - before.position };
            fingers.Add(now_);
            if (down) known[index] = now_;
            else
            {
                known.Remove(index);
                ups.Add(now_);
            }
            return;
        }
        if (!down) return;
        var fresh = new Finger(index, FingerPhase.Down, position, position, Vector2.zero, now, isMouse);
        known[index] = fresh;
        fingers.Add(fresh);
        downs.Add(fresh);
    }

    private void RaiseEvents()
    {
        Refresh();
        float now = GameTime.unscaledTime;
        // No closures here: this runs every frame, and a captured variable is an object each time.
        foreach (Finger finger in downs)
        {
            try
            {
                FingerDown?.Invoke(finger.index, finger.position);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        foreach (Finger finger in ups)
        {
            try
            {
                FingerUp?.Invoke(finger.index, finger.position, finger.TimeHeld(now));
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
