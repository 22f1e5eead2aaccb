using Spanwright.Platform.Scene;

namespace Spanwright.Platform.Animations;

/// <summary>One animated property of a clip, on the animated object or a child at <see cref="path"/>.</summary>
public abstract class AnimationTrack
{
    protected AnimationTrack(string path) => this.path = path ?? "";

    /// <summary>Child names from the animated object, "a/b"; empty for the object itself.</summary>
    public string path { get; }

    /// <summary>The time of the last key.</summary>
    public abstract float length { get; }

    /// <summary>Writes the property's value at <paramref name="time"/> seconds into the target.</summary>
    public abstract void Sample(Transform target, float time);

    /// <summary>Index of the last key at or before <paramref name="time"/> (0 before the first) in ascending key times.</summary>
    protected static int KeyBefore(float[] times, float time)
    {
        int lo = 0, hi = times.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (times[mid] <= time) lo = mid;
            else hi = mid - 1;
        }

        return lo;
    }
}
