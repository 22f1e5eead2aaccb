/*
 * Picks the latest frame key at or before the requested time and writes its sprite id, leaving a
 * target without a sprite untouched.
 */
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Platform.Animations;

/// <summary>The frame shown by the target's sprite: each key holds until the next.</summary>
public sealed class SpriteFrameTrack : AnimationTrack
{
    private readonly float[] _times;
    private readonly int[] _spriteIds;

    public SpriteFrameTrack(float[] times, int[] spriteIds, string path = "") : base(path)
    {
        if (times.Length == 0 || times.Length != spriteIds.Length)
            throw new ArgumentException("A sprite frame track needs as many frames as key times, and at least one.");
        _times = times;
        _spriteIds = spriteIds;
    }

    public override float length => _times[^1];

    public override void Sample(Transform target, float time)
    {
        // Nothing is blended: with keys at 0, 0.1 and 0.2, time 0.15 gives index 1. Times before
        // the first key show frame 0's id.
        if (target.TryGetComponent<Sprite>(out var sprite)) sprite.spriteId = _spriteIds[KeyBefore(_times, time)];
    }
}
