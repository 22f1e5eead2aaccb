/*
 * Blends between the two colour keys around the requested time and writes the result to the
 * target's sprite, or to its text mesh when there is no sprite.
 */
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Platform.Animations;

/// <summary>The colour of the target's sprite or text mesh between keys, linearly interpolated.</summary>
public sealed class ColorTrack : AnimationTrack
{
    private readonly float[] _times;
    private readonly Color[] _values;

    public ColorTrack(float[] times, Color[] values, string path = "") : base(path)
    {
        if (times.Length == 0 || times.Length != values.Length)
            throw new ArgumentException("A colour track needs as many values as key times, and at least one.");
        // The arrays are kept, not copied, and KeyBefore's binary search needs the times
        // ascending.
        _times = times;
        _values = values;
    }

    public override float length => _times[^1];

    public override void Sample(Transform target, float time)
    {
        int i = KeyBefore(_times, time);
        Color value = _values[i];
        // Keys at 0 and 2 sampled at 0.5 blend by 0.25; before the first key or past the last,
        // that key's colour holds.
        if (i + 1 < _times.Length && time > _times[i])
            value = Color.LerpUnclamped(_values[i], _values[i + 1], (time - _times[i]) / (_times[i + 1] - _times[i]));
        if (target.TryGetComponent<Sprite>(out var sprite)) sprite.color = value;
        else if (target.TryGetComponent<TextMesh>(out var text)) text.color = value;
    }
}
