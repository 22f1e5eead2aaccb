using Spanwright.Platform.Math;

namespace Spanwright.Platform.Input.Gestures;

/// <summary>
/// A one-finger drag: it starts once the finger has moved more than <see cref="GestureRecognizer.moveTolerance"/>
/// from where it went down, moves with it, and ends when the finger is lifted or a second finger comes down.
/// </summary>
public sealed class DragRecognizer : GestureRecognizer
{
    private int finger = -1;
    private bool blocked;

    public event Action<DragRecognizer>? DragStarted;

    public event Action<DragRecognizer>? DragMoved;

    public event Action<DragRecognizer>? DragEnded;

    /// <summary>Where the finger went down.</summary>
    public Vector2 startPosition { get; private set; }

    public Vector2 position { get; private set; }

    /// <summary>The movement of this frame while dragging.</summary>
    public Vector2 moveDelta { get; private set; }

    public bool isDragging { get; private set; }

    /// <summary>The finger being followed (down, dragging or not), or −1.</summary>
    public int fingerIndex => finger;

    protected override void Recognize(IReadOnlyList<Finger> fingers, float now)
    {
        moveDelta = Vector2.zero;
        Finger? first = FirstDown(fingers, out int count, out _);
        if (count == 0) blocked = false;
        if (count > 1)
        {
            // Two fingers are a pinch or a pan, not a drag.
            End();
            blocked = true;
            return;
        }
        if (finger < 0)
        {
            if (blocked || first is not { phase: FingerPhase.Down } down) return;
            finger = down.index;
            startPosition = position = down.position;
            return;
        }

        Finger? tracked = Find(fingers, finger);
        if (tracked is not { } current)
        {
            End();
            return;
        }
        moveDelta = current.position - position;
        position = current.position;
        if (!isDragging && Vector2.Distance(position, startPosition) > moveTolerance)
        {
            isDragging = true;
            DragStarted?.Invoke(this);
        }
        if (isDragging && current.isDown && moveDelta.sqrMagnitude > 0f) DragMoved?.Invoke(this);
        if (!current.isDown) End();
    }

    protected override void ResetGesture() => End();

    private void End()
    {
        bool was = isDragging;
        isDragging = false;
        finger = -1;
        if (was) DragEnded?.Invoke(this);
    }
}
