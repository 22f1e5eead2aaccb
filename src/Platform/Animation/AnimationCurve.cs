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
}
