using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.GameSDK;

/// <summary>
/// A component that raises named scene events (an id, a world position and an optional parent) for the listeners on
/// its own object.
/// </summary>
public interface ISceneEventDispatcher
{
    /// <summary>Raised with the event id, the position in world space and the parent to attach to (none: the root).</summary>
    event Action<string, Vector3, Transform?>? SceneEvent;
}
