using Spanwright.Platform.Sprites;

namespace Korvent;

/// <summary>Small helpers over the sprite toolkit: clip lengths and sprites by definition name.</summary>
public static class SpriteToolkitExtensions
{
    /// <summary>The length of the sprite's current clip in seconds; 0 without one.</summary>
    public static float GetCurrentAnimationLength(this AnimatedSprite animatedSprite) =>
        animatedSprite.CurrentClip is { } clip ? GetAnimationLength(clip) : 0f;

    /// <summary>The clip's frames divided by its frames per second (0 for a clip without a rate).</summary>
    public static float GetAnimationLength(this SpriteAnimationClip clip) => clip.fps > 0f ? clip.frames.Length / clip.fps : 0f;

    /// <summary>The name of the sprite's current definition, or none.</summary>
    public static string? GetCurrentSpriteName(this Sprite sprite) => sprite.spriteId < 0 ? null : sprite.CurrentSprite?.name;

    /// <summary>Sets the sprite to the definition of that name in its collection.</summary>
    public static void SetSpriteIdByName(this Sprite sprite, string name)
    {
        if (sprite.Collection is { } collection) sprite.SetSprite(collection.GetSpriteIdByName(name));
    }
}
