using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Components;

/// <summary>The objects gathered into one static batch by <see cref="StaticMeshCombiner"/>.</summary>
public sealed class StaticMeshBatch : Component
{
    public readonly List<SceneObject> members = [];
}
