using Spanwright.Framework.KorventEssentials.General.ObjectPools;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Menus.Components;

/// <summary>Hands its object back (to its pool, or destroys it) when its animated sprite's clip has played out.</summary>
public sealed class DestroyAfterAnimationCompleted : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<AnimatedSprite>() is not { } sprite)
        {
            Log.Warning("DestroyAfterAnimationCompleted on \"" + sceneObject.name + "\" is used without an animated sprite.");
            return;
        }

        sprite.AnimationCompleted += (_, _) => ObjectPoolController.Destroy(sceneObject);
    }
}
