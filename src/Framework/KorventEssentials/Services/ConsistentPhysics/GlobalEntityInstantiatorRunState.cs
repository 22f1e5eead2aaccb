using Spanwright.Platform.Scene;

namespace KV.GameSDK.ConsistentPhysics;

/// <summary>The instantiator's groups and pending removals of one run.</summary>
internal sealed class GlobalEntityInstantiatorRunState
{
    public Scene? InstantiationScene;
    public readonly Dictionary<string, SceneObject> Parents = new(StringComparer.Ordinal);
    public readonly List<SceneObject> ToDestroyOnEndOfFrame = new();
}
