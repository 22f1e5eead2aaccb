/*
 * Drives the gesture recognizers with scripted mouse and touch input and checks which events they
 * raise and with what numbers. Every test opens its own HeadlessHost, subscribes to events, then
 * alternates between changing device state through host.Input and running frames, because a
 * gesture advances only when a frame runs. The frame lengths handed to the host play the part of
 * real time, so holds and pauses are repeatable and nothing has to wait.
 */
using Spanwright.Platform.Input.Gestures;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Platform.Tests.Input.Gestures;

public sealed class GestureTests
{
    /// <summary>
    /// Runs one frame before handing the recognizer back, so the component has already been through
    /// the scene loop when the test scripts its first input.
    /// </summary>
    private static T Recognizer<T>(HeadlessHost host) where T : GestureRecognizer
    {
        T recognizer = new SceneObject(typeof(T).Name).AddComponent<T>();
        host.Frame();
        return recognizer;
    }

    [Fact]
    public void A_mouse_drag_starts_only_past_the_move_tolerance_and_ends_on_release()
    {
        using var host = new HeadlessHost();
        var drag = Recognizer<DragRecognizer>(host);
        var log = new List<string>();
        drag.DragStarted += d => log.Add($"start {d.startPosition.x}");
        drag.DragMoved += d => log.Add($"move {d.position.x} by {d.moveDelta.x}");
        drag.DragEnded += d => log.Add($"end {d.position.x}");

        host.Input.MoveMouse(100f, 100f).PressMouseButton();
        host.Frame();
        // Nine units from the press is still within the tolerance, so this frame logs nothing. The
        // next position, 15 away, crosses it and gives both the start and the first move.
        host.Input.MoveMouse(109f, 100f);
        host.Frame();
        host.Input.MoveMouse(115f, 100f);
        host.Frame();
        host.Input.ReleaseMouseButton();
        host.Frame();

        // The start reports the press position, 100, not the place where the tolerance was
        // crossed. The move delta is 115 − 109 = 6, measured from the previous frame and not from
        // the press.
        Assert.Equal(["start 100", "move 115 by 6", "end 115"], log);
    }

    [Fact]
    public void A_long_press_fires_once_after_its_duration_unless_the_finger_wanders()
    {
        using var host = new HeadlessHost();
        var press = Recognizer<LongPressRecognizer>(host);
        press.duration = 0.4f;
        var at = new List<Vector2>();
        press.LongPressed += p => at.Add(p.startPosition);

        host.Input.Touch(3, 50f, 60f);
        // 30 frames of 0.02 s hold the finger for about 0.6 s, well past the 0.4 s duration, so a
        // recognizer that fired repeatedly would add more than one entry.
        host.Frames(30, 0.02);
        host.Input.ReleaseTouch(3);
        host.Frame();
        host.Input.Touch(3, 50f, 60f);
        host.Frame(0.1);
        // The second press moves 30 units after only 0.1 s. The 0.6 s that follow would be long
        // enough to fire, so the missing second entry shows that the move cancelled the press for
        // good.
        host.Input.Touch(3, 80f, 60f);
        host.Frames(30, 0.02);

        Assert.Equal([new Vector2(50f, 60f)], at);
    }

    [Fact]
    public void Two_fingers_give_pinch_distance_changes_and_midpoint_drags_but_no_one_finger_drag()
    {
        using var host = new HeadlessHost();
        var pinch = Recognizer<PinchRecognizer>(host);
        var pan = pinch.sceneObject.AddComponent<TwoFingerDragRecognizer>();
        var drag = pinch.sceneObject.AddComponent<DragRecognizer>();
        var pinches = new List<float>();
        var pans = new List<Vector2>();
        bool dragged = false;
        pinch.PinchMoved += p => pinches.Add(p.delta);
        pan.DragMoved += p => pans.Add(p.moveDelta);
        drag.DragStarted += _ => dragged = true;

        // The fingers start 100 apart with their midpoint at x 150. This frame only sets the
        // baseline and adds no delta to either list.
        host.Input.Touch(0, 100f, 100f).Touch(1, 200f, 100f);
        host.Frame();
        host.Input.Touch(0, 80f, 100f).Touch(1, 240f, 100f); // apart by 60, midpoint +10
        host.Frame();
        host.Input.Touch(0, 80f, 150f).Touch(1, 240f, 150f); // same gap, midpoint up 50
        host.Frame();

        // The third frame keeps the gap at 160, so it raises no pinch event at all, not one with a
        // delta of 0.
        Assert.Equal([60f], pinches);
        Assert.Equal([new Vector2(10f, 0f), new Vector2(0f, 50f)], pans);
        Assert.False(dragged);
    }

    [Theory]
    [InlineData(0.2, 0f, true)]
    [InlineData(0.5, 0f, false)] // too slow
    [InlineData(0.2, 60f, false)] // too far from the first tap
    public void A_double_tap_needs_two_quick_taps_near_each_other(double pause, float offset, bool expected)
    {
        using var host = new HeadlessHost();
        var taps = Recognizer<TapRecognizer>(host);
        int seen = 0;
        taps.Tapped += _ => seen++;

        host.Input.Touch(0, 300f, 300f);
        host.Frame(0.05);
        host.Input.ReleaseTouch(0);
        host.Frame(0.05);
        // The second touch comes pause + 0.05 s after the frame that saw the release: 0.25 s in
        // the passing case and 0.55 s in the slow one.
        host.Frame(pause);
        host.Input.Touch(0, 300f + offset, 300f);
        host.Frame(0.05);
        host.Input.ReleaseTouch(0);
        host.Frame(0.05);

        // The failing cases expect 0, so two separate single taps must not raise Tapped either.
        Assert.Equal(expected ? 1 : 0, seen);
    }

    [Fact]
    public void Finger_up_reports_how_long_the_finger_was_held()
    {
        using var host = new HeadlessHost();
        var ups = new List<(int, float)>();
        GestureInput.Current.FingerUp += (finger, _, held) => ups.Add((finger, held));
        host.Frame();

        host.Input.MoveMouse(10f, 10f).PressMouseButton();
        host.Frame(0.25);
        host.Frame(0.25);
        host.Input.ReleaseMouseButton();
        host.Frame(0.25);

        (int finger, float held) = Assert.Single(ups);
        Assert.Equal(0, finger);
        // Time runs from the frame that saw the press to the frame that saw the release, 0.25 +
        // 0.25 = 0.5 s. The press frame's own 0.25 s is not counted.
        Assert.Equal(0.5f, held, 4);
    }
}
