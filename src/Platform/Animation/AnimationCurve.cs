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

    /// <summary>
    /// The curve's value at <paramref name="time"/>: cubic Hermite between the keys around it (each key's out- and the
    /// next key's in-tangent); before the first and after the last key the end value holds. No keys give 0.
    /// </summary>
    public float Evaluate(float time)
    {
        int count = _keys.Count;
        if (count == 0) return 0f;
        if (count == 1 || !(time > _keys[0].time)) return _keys[0].value;
        if (time >= _keys[count - 1].time) return _keys[count - 1].value;
        int next = 1;
        while (_keys[next].time < time) next++;
        Keyframe a = _keys[next - 1], b = _keys[next];
        float span = b.time - a.time;
        if (!(span > 0f)) return b.value;
        float t = (time - a.time) / span, t2 = t * t, t3 = t2 * t;
        float h00 = 2f * t3 - 3f * t2 + 1f, h10 = t3 - 2f * t2 + t, h01 = -2f * t3 + 3f * t2, h11 = t3 - t2;
        return h00 * a.value + h10 * span * a.outTangent + h01 * b.value + h11 * span * b.inTangent;
    }
}
