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

    private readonly Dictionary<Type, Component> found = [];

    /// <summary>The level's one component of <typeparamref name="T"/>, searched again only once the known one is gone.</summary>
    public static T? Find<T>() where T : Component
    {
        Dictionary<Type, Component> cache = Current.found;
        if (cache.TryGetValue(typeof(T), out Component? known) && !EngineObject.IsNull(known) && known.sceneObject.activeInHierarchy)
            return (T)known;
        T? fresh = EngineObject.FindObjectOfType<T>();
        if (fresh is null) cache.Remove(typeof(T));
        else cache[typeof(T)] = fresh;
        return fresh;
    }
}
