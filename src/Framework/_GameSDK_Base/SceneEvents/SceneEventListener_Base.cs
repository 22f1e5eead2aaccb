using System.Collections;
using KV.Essentials;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.GameSDK;

/// <summary>
/// Base of the components that react to scene events: at start-up it gathers every <see cref="ISceneEventDispatcher"/>
/// on its own object, listens to them while it is enabled and hands each event to <see cref="HandleEvent"/>.
/// Dispatchers added to the object later are not heard; an object without one simply never raises anything.
/// </summary>
public abstract class SceneEventListener_Base : InitializationBehaviour
{
    /// <summary>The dispatchers on this object, gathered at start-up.</summary>
    [NonSerialized] public ISceneEventDispatcher[] sceneEventDispatchers = [];

    private Action<string, Vector3, Transform?>? _handler;

    /// <summary>Reacts to one event raised by a dispatcher on this object.</summary>
    public abstract void HandleEvent(string eventId, Vector3 position_WS, Transform? parent = null);

    protected override IEnumerable AwakeEx()
    {
        foreach (object step in base.AwakeEx()) yield return step;
        sceneEventDispatchers = sceneObject.GetComponents<ISceneEventDispatcher>();
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        _handler ??= HandleEvent;
        foreach (ISceneEventDispatcher dispatcher in sceneEventDispatchers) dispatcher.SceneEvent += _handler;
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (_handler == null) return;
        foreach (ISceneEventDispatcher dispatcher in sceneEventDispatchers) dispatcher.SceneEvent -= _handler;
    }
}
