/*
 * Tracks the midpoint of exactly two fingers that are down and raises DragMoved when it shifts
 * between frames.
 */
using Spanwright.Platform.Math;

namespace Spanwright.Platform.Input.Gestures;

/// <summary>Two fingers moving together: each frame the movement of their midpoint, in pixels.</summary>
public sealed class TwoFingerDragRecognizer : GestureRecognizer
{
    private bool following;

    public event Action<TwoFingerDragRecognizer>? DragMoved;

    public Vector2 position { get; private set; }

    public Vector2 moveDelta { get; private set; }

    protected override void Recognize(IReadOnlyList<Finger> fingers, float now)
    {
        moveDelta = Vector2.zero;
        Finger? first = FirstDown(fingers, out int count, out Finger? second);
        if (count != 2)
        {
            following = false;
            return;
        }
        Vector2 middle = (first!.Value.position + second!.Value.position) * 0.5f;
        // The first frame of a pair only sets the baseline. Fingers at x 100 and 200 moving to 110
        // and 210 give a delta of 10; moving to 90 and 210 leaves the midpoint at 150 and raises
        // nothing.
        if (following && middle != position)
        {
            moveDelta = middle - position;
            position = middle;
            DragMoved?.Invoke(this);
        }
        position = middle;
        following = true;
    }

    protected override void ResetGesture() => following = false;
}
