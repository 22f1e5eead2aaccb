/*
 * Interpolates vector keys at the requested time and writes the result to the one local transform
 * property chosen at construction, leaving the other two alone.
 */
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Platform.Animations;

/// <summary>A local position, scale or rotation (Euler angles) between keys, linearly interpolated.</summary>
public sealed class TransformTrack : AnimationTrack
{
    private readonly float[] _times;
    private readonly Vector3[] _values;

    public TransformTrack(TransformProperty property, float[] times, Vector3[] values, string path = "") : base(path)
    {
        if (times.Length == 0 || times.Length != values.Length)
            throw new ArgumentException("A transform track needs as many values as key times, and at least one.");
        this.property = property;
        // Both arrays are shared with the caller, so later edits to them change the animation;
        // times must stay ascending.
        _times = times;
        _values = values;
    }

    public TransformProperty property { get; }

    public override float length => _times[^1];

    public override void Sample(Transform target, float time)
    {
        int i = KeyBefore(_times, time);
        Vector3 value = _values[i];
        // The next key lies after time, so the divisor is positive. Outside the keys the nearest
        // end value holds.
        if (i + 1 < _times.Length && time > _times[i])
            value = Vector3.LerpUnclamped(_values[i], _values[i + 1], (time - _times[i]) / (_times[i + 1] - _times[i]));
        switch (property)
        {
            case TransformProperty.LocalPosition: target.localPosition = value; break;
            case TransformProperty.LocalScale: target.localScale = value; break;
            // Angles were blended as plain numbers, so 350 to 10 passes through 180 rather than 0.
            case TransformProperty.LocalEulerAngles: target.localEulerAngles = value; break;
        }
    }
}
