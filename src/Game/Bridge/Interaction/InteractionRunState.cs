using KV.Essentials;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge.Interaction;

/// <summary>
/// What the building interaction keeps for a whole run: the mouse position first seen and the level's one
/// component of a kind. In the engine's store, so each run starts clean.
/// </summary>
public sealed class InteractionRunState
{
    public static InteractionRunState Current => Engine.CurrentState<InteractionRunState>();

    public Vector2? firstMousePosition;

    /// <summary>The level's one component of <typeparamref name="T"/> while its object is active, from the service registry.</summary>
    public static T? Find<T>() where T : Component =>
        ServiceRegistry.Find<T>() is { } known && known.sceneObject.activeInHierarchy ? known : null;
}
