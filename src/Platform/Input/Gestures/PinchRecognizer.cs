using Spanwright.Platform.Math;

namespace Spanwright.Platform.Input.Gestures;

/// <summary>Two fingers moving apart or together: each frame the change of their distance in pixels (positive apart).</summary>
public sealed class PinchRecognizer : GestureRecognizer
{
    private float lastGap = -1f;

    public event Action<PinchRecognizer>? PinchMoved;

    /// <summary>The change of the fingers' distance in this frame, pixels.</summary>
    public float delta { get; private set; }

    /// <summary>The midpoint of the two fingers.</summary>
    public Vector2 position { get; private set; }

    protected override void Recognize(IReadOnlyList<Finger> fingers, float now)
    {
        delta = 0f;
        Finger? first = FirstDown(fingers, out int count, out Finger? second);
        if (count != 2)
        {
            lastGap = -1f;
            return;
        }
        float gap = Vector2.Distance(first!.Value.position, second!.Value.position);
        position = (first.Value.position + second.Value.position) * 0.5f;
        if (lastGap >= 0f && gap != lastGap)
        {
            delta = gap - lastGap;
            PinchMoved?.Invoke(this);
        }
        lastGap = gap;
    }

    protected override void ResetGesture() => lastGap = -1f;
}
