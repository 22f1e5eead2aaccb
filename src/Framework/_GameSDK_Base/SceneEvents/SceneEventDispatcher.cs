using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.GameSDK;

/// <summary>
/// The plain dispatcher of scene events: whoever owns the moment (an animation event, a contact, a script) calls
/// <see cref="Raise"/>, and the listeners on the same object hear it in their subscription order.
/// </summary>
public sealed class SceneEventDispatcher : Behaviour, ISceneEventDispatcher
{
    public event Action<string, Vector3, Transform?>? SceneEvent;

    /// <summary>Raises <paramref name="eventId"/> at <paramref name="positionWorld"/>; the parent defaults to none.</summary>
    public void Raise(string eventId, Vector3 positionWorld, Transform? parent = null) =>
        SceneEvent?.Invoke(eventId, positionWorld, parent);

    /// <summary>Raises <paramref name="eventId"/> at this object's own position.</summary>
    public void RaiseHere(string eventId) => Raise(eventId, transform.position);
}
