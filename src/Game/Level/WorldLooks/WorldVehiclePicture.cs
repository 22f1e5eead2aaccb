using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Level.WorldLooks;

/// <summary>A picture of the world's own vehicle: in its world, and with a collection, it shows the named sprite.</summary>
public abstract class WorldVehiclePicture : Behaviour
{
    public SpriteCollection? spriteCollectionData;
    public string spriteName = "";

    protected abstract bool IsOwnWorld { get; }

    protected override void Awake()
    {
        if (spriteCollectionData is null || !IsOwnWorld || GetComponent<Sprite>() is not { } sprite) return;
        sprite.SetSprite(spriteCollectionData, spriteCollectionData.GetSpriteIdByName(spriteName));
        Shown();
    }

    protected virtual void Shown()
    {
    }
}
