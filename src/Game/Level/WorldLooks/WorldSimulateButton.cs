using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Level.WorldLooks;

/// <summary>
/// Restyles the heavy-vehicle simulate button of its object for the world's own vehicle, once, when created: the
/// deactivated variant shows the world's deactivated sprite in every state, the others the world's pressed and
/// normal sprites. Outside its world, or without a sprite collection, it leaves the button as it is.
/// </summary>
public abstract class WorldSimulateButton : Behaviour
{
    public SpriteCollection? spriteCollectionData;

    protected abstract bool IsOwnWorld { get; }
    protected abstract bool IsDeactivated(SpriteButton button);
    protected abstract string DeactivatedName { get; }
    protected abstract string PressedName { get; }
    protected abstract string NormalName { get; }

    protected override void Awake()
    {
        if (!IsOwnWorld || spriteCollectionData is null || GetComponent<SpriteButton>() is not { } button) return;
        if (IsDeactivated(button))
        {
            button.down = button.up = button.disabled = button.over = DeactivatedName;
        }
        else
        {
            button.down = PressedName;
            button.up = button.disabled = button.over = NormalName;
        }
        ShowUp(this, spriteCollectionData, button);
    }

    /// <summary>Switches the object's sprite to the collection and the frame the button now names for "up".</summary>
    internal static void ShowUp(Component owner, SpriteCollection collection, SpriteButton button)
    {
        if (owner.GetComponent<Sprite>() is { } sprite) sprite.SetSprite(collection, collection.GetSpriteIdByName(button.up));
    }
}
