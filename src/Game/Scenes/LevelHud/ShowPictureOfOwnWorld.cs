using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Scenes.LevelHud;

/// <summary>Shows the vehicle picture only once one of the worlds' pictures has put its sprite on it.</summary>
public sealed class ShowPictureOfOwnWorld : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<Sprite>() is { } sprite) sprite.enabled = sprite.Collection is not null;
    }
}
