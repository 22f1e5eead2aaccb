namespace Spanwright.Platform.Sprites;

/// <summary>A library of sprite clips, looked up by name.</summary>
public sealed class SpriteAnimation
{
    private readonly List<SpriteAnimationClip> _clips = [];

    public SpriteAnimation(params SpriteAnimationClip[] clips) => _clips.AddRange(clips);

    public IReadOnlyList<SpriteAnimationClip> clips => _clips;

    public void Add(SpriteAnimationClip clip) => _clips.Add(clip);

    /// <summary>The first clip of that name, or none.</summary>
    public SpriteAnimationClip? GetClipByName(string? clipName)
    {
        foreach (var clip in _clips)
            if (string.Equals(clip.name, clipName, StringComparison.Ordinal)) return clip;
        return null;
    }
}
