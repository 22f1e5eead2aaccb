/*
 * Counts taps at the moment a finger lifts and raises Tapped when the series is complete.
 * Recognize follows one finger at a time, from its Down to its Up phase, then judges it for
 * stillness, duration and company. The count, first position and last lift time carry the series
 * from one tap to the next.
 */
using Spanwright.Platform.Math;

namespace Spanwright.Platform.Input.Gestures;

/// <summary>
/// Short taps of one finger that stays within <see cref="GestureRecognizer.moveTolerance"/>: raised when
/// <see cref="requiredTaps"/> of them (2: a double tap) follow each other within <see cref="maxInterval"/> seconds near
/// the first one.
/// </summary>
public sealed class TapRecognizer : GestureRecognizer
{
    public int requiredTaps = 2;
    public float maxInterval = 0.3f;
    public float maxTapDuration = 0.5f;

    private int taps;
    private float lastTapTime;
    private Vector2 firstTap;
    private int finger = -1;
    private bool spoiled;

    public event Action<TapRecognizer>? Tapped;

    /// <summary>Where the first tap of the series was.</summary>
    public Vector2 position { get; private set; }

    protected override void Recognize(IReadOnlyList<Finger> fingers, float now)
    {
        // A series expires here only while no finger is followed; a tap in progress is judged when
        // it lifts.
        if (taps > 0 && now - lastTapTime > maxInterval && finger < 0) taps = 0;
        FirstDown(fingers, out int count, out _);
        if (count > 1) spoiled = true;
        foreach (Finger f in fingers)
        {
            if (f.phase == FingerPhase.Down && finger < 0)
            {
                finger = f.index;
                spoiled = count > 1;
            }
            if (f.index != finger || f.phase != FingerPhase.Up) continue;
            finger = -1;
            bool still = Vector2.Distance(f.position, f.startPosition) <= moveTolerance;
            bool quick = f.TimeHeld(now) <= maxTapDuration;
            if (spoiled || !still || !quick)
            {
                taps = 0;
                continue;
            }
            bool near = taps == 0 || Vector2.Distance(f.startPosition, firstTap) <= 3f * moveTolerance;
            // Intervals run from lift to lift: with 0.3, lifts at 1.0 and 1.2 pair up, while one
            // at 1.4 becomes the first tap of a new series.
            if (!near || (taps > 0 && now - lastTapTime > maxInterval)) taps = 0;
            if (taps == 0) firstTap = f.startPosition;
            taps++;
            lastTapTime = now;
            // A zero or negative requiredTaps acts as 1.
            if (taps < System.Math.Max(1, requiredTaps)) continue;
            taps = 0;
            position = firstTap;
            Tapped?.Invoke(this);
        }
    }

    protected override void ResetGesture()
    {
        taps = 0;
        finger = -1;
        spoiled = false;
    }
}
