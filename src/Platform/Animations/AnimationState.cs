namespace Spanwright.Platform.Animations;

/// <summary>
/// One clip on one animation component: where it stands and how fast it runs. A negative speed plays it backwards
/// (towards time 0), so a clip can close a window by running its opening the other way.
/// </summary>
public sealed class AnimationState
{
    internal AnimationState(string name, AnimationClip clip)
    {
        this.name = name;
        this.clip = clip;
        wrapMode = clip.wrapMode;
    }

    public string name { get; }

    public AnimationClip clip { get; }

    public float speed { get; set; } = 1f;

    /// <summary>Seconds into the clip.</summary>
    public float time { get; set; }

    public float length => clip.length;

    /// <summary>The time as a share of the length (0 at the start, 1 at the end).</summary>
    public float normalizedTime
    {
        get => length > 0f ? time / length : 0f;
        set => time = value * length;
    }

    public AnimationWrapMode wrapMode { get; set; }

    /// <summary>True while the state plays.</summary>
    public bool enabled { get; internal set; }
}
