using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;

namespace Spanwright.Platform.Input.Gestures;

/// <summary>
/// The base of the gesture recognisers: each frame, before the game's components update, it looks at the fingers of
/// <see cref="GestureInput"/> and raises its events from there, so listeners see a gesture in the frame it happens.
/// A switched-off recogniser forgets what it was following.
/// </summary>
[ExecutionOrder(-1000)]
public abstract class GestureRecognizer : Behaviour
{
    /// <summary>How far (pixels) a finger may move and still count as holding still.</summary>
    public float moveTolerance = 10f;

    protected override void Update()
    {
        Recognize(GestureInput.Current.Fingers, GameTime.unscaledTime);
    }

    protected override void OnDisable() => ResetGesture();

    protected abstract void Recognize(IReadOnlyList<Finger> fingers, float now);

    protected abstract void ResetGesture();

    /// <summary>The first finger that is down, or none; with <paramref name="count"/> the number of fingers down.</summary>
    protected static Finger? FirstDown(IReadOnlyList<Finger> fingers, out int count, out Finger? second)
    {
        Finger? first = null;
        second = null;
        count = 0;
        for (int i = 0; i < fingers.Count; i++)
        {
            if (!fingers[i].isDown) continue;
            count++;
            if (first is null) first = fingers[i];
            else second ??= fingers[i];
        }
        return first;
    }

    protected static Finger? Find(IReadOnlyList<Finger> fingers, int index)
    {
        for (int i = 0; i < fingers.Count; i++)
        {
            if (fingers[i].index == index) return fingers[i];
        }
        return null;
    }
}
