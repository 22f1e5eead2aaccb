/*
 * Times one finger from the moment it goes down and raises LongPressed from the per-frame
 * Recognize call. The done flag bars a press that has fired, strayed or been joined by another
 * finger. It clears when no finger is down or when a newly put down finger is adopted.
 */
using Spanwright.Platform.Math;

namespace Spanwright.Platform.Input.Gestures;

/// <summary>
/// One finger held still (within <see cref="GestureRecognizer.moveTolerance"/>) for <see cref="duration"/> seconds:
/// raised once per press, while the finger is still down.
/// </summary>
public sealed class LongPressRecognizer : GestureRecognizer
{
    public float duration = 0.4f;

    private int finger = -1;
    private bool done;

    public event Action<LongPressRecognizer>? LongPressed;

    /// <summary>Where the pressing finger went down.</summary>
    public Vector2 startPosition { get; private set; }

    public Vector2 position { get; private set; }

    protected override void Recognize(IReadOnlyList<Finger> fingers, float now)
    {
        Finger? first = FirstDown(fingers, out int count, out _);
        if (count != 1)
        {
            if (count > 1) done = true;
            if (count == 0) ResetGesture();
            return;
        }
        Finger current = first!.Value;
        if (current.index != finger)
        {
            // A finger left over from a multi-finger press is not adopted, so it cannot start a
            // press midway.
            if (current.phase != FingerPhase.Down && finger >= 0) return;
            finger = current.index;
            done = current.phase != FingerPhase.Down;
            startPosition = current.startPosition;
        }
        position = current.position;
        if (done) return;
        if (Vector2.Distance(current.position, startPosition) > moveTolerance)
        {
            done = true;
            return;
        }
        if (current.TimeHeld(now) >= duration)
        {
            // Set before the handlers run, so a handler that throws does not make the press fire
            // again next frame.
            done = true;
            LongPressed?.Invoke(this);
        }
    }

    protected override void ResetGesture()
    {
        finger = -1;
        done = false;
    }
}
