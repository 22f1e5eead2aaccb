namespace Spanwright.Platform.Sprites;

/// <summary>A named list of frames of one collection played at a fixed rate, once or looping.</summary>
public sealed class SpriteAnimationClip
{
    public SpriteAnimationClip(string name, int[] frames, float fps = 12f, bool loop = true, SpriteCollection? collection = null)
    {
        this.name = name;
        this.frames = frames ?? [];
        this.fps = fps;
        this.loop = loop;
        this.collection = collection;
    }

    public string name { get; }

    /// <summary>Frame ids in playing order.</summary>
    public int[] frames { get; }

    public float fps { get; }

    public bool loop { get; }

    /// <summary>The collection the frames belong to, or none for the sprite's own.</summary>
    public SpriteCollection? collection { get; }

    /// <summary>Seconds for one pass through the frames.</summary>
    public float duration => fps > 0f ? frames.Length / fps : 0f;
}
