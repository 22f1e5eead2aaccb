namespace Spanwright.Platform.Animation;

/// <summary>
/// A curve given by keys kept in time order, with the wrap modes for the times before and after them. Adding a key
/// at a time that already has one is refused, so the keys always name one value per time.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> _keys = [];

    public AnimationCurve()
    {
    }

    public AnimationCurve(params Keyframe[] keys)
    {
        foreach (Keyframe key in keys)
        {
            AddKey(key);
        }
    }

    public Keyframe[] keys => [.. _keys];

    public int length => _keys.Count;

    public WrapMode preWrapMode { get; set; }

    public WrapMode postWrapMode { get; set; }

    public Keyframe this[int index] => _keys[index];

    /// <summary>Inserts <paramref name="key"/> in time order and returns its index, or -1 when its time is taken.</summary>
    public int AddKey(Keyframe key)
    {
        int index = _keys.FindIndex(k => k.time >= key.time);
        if (index < 0)
        {
            _keys.Add(key);
            return _keys.Count - 1;
        }

        if (_keys[index].time == key.time)
        {
            return -1;
        }

        _keys.Insert(index, key);
        return index;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>An ease from <paramref name="startValue"/> to <paramref name="endValue"/> with flat ends.</summary>
    public static AnimationCurve EaseInOut(float startTime, float startValue, float endTime, float endValue) =>
        new(new Keyframe(startTime, startValue), new Keyframe(endTime, endValue));

    /// <summary>
    /// The value at <paramref name="time"/>: cubic Hermite interpolation between the neighbouring keys (the leaving
    /// slope of the first, the arriving slope of the second); before the first key and after the last, their values.
    /// An infinite slope holds the left key's value up to the right key (a step).
    /// </summary>
    public float Evaluate(float time)
    {
        if (_keys.Count == 0) return 0f;
        if (float.IsNaN(time) || time <= _keys[0].time) return _keys[0].value;
        if (time >= _keys[^1].time) return _keys[^1].value;
        int i = 1;
        while (_keys[i].time < time) i++;
        Keyframe a = _keys[i - 1], b = _keys[i];
        float dt = b.time - a.time;
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return a.value;
        float s = (time - a.time) / dt, s2 = s * s, s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * a.value + (s3 - 2f * s2 + s) * dt * a.outTangent
            + (-2f * s3 + 3f * s2) * b.value + (s3 - s2) * dt * b.inTangent;
    }
}
