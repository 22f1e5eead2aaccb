using KV.Essentials;
using KV.UserHandling;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.UI;

namespace KV.GamersNetwork;

/// <summary>
/// The bound user's picture as a sprite, or <see cref="placeholder"/> without one. A sprite is made only when the
/// picture itself changes, and the last one is let go when the picture changes or the component is switched off.
/// </summary>
public sealed class GamersNetwork_UserToUserImageSpriteBinding : BindingToBinding<User?, CanvasSprite?>
{
    public CanvasSprite? placeholder;
    [NonSerialized] private Texture2D? lastPic;
    [NonSerialized] private CanvasSprite? lastSprite;

    /// <summary>Sprites made so far (the picture's changes).</summary>
    public int SpritesMade { get; private set; }

    protected override CanvasSprite? GetData(User? source)
    {
        if (source?.UserPic is not { } picture) return placeholder;
        if (!ReferenceEquals(picture, lastPic))
        {
            lastPic = picture;
            lastSprite = new CanvasSprite(picture, new Rect(0f, 0f, picture.width, picture.height));
            SpritesMade++;
        }
        return lastSprite;
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        lastSprite = null;
        lastPic = null;
    }
}
