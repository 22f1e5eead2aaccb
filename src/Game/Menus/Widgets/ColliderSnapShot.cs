using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;

namespace Spanwright;

/// <summary>Switches a set of colliders off while a window lies over a menu, and gives them their former states back.</summary>
public sealed class ColliderSnapShot
{
    private readonly Dictionary<Collider, bool> colliders = new();
    private readonly Collider?[] collidersToSave;

    public ColliderSnapShot(Collider?[] collidersToSave) => this.collidersToSave = collidersToSave ?? [];

    public bool IsSaved { get; set; }

    public void SaveColliders()
    {
        IsSaved = true;
        colliders.Clear();
        foreach (var collider in collidersToSave)
        {
            if (EngineObject.IsNull(collider)) continue;
            colliders[collider] = collider.enabled;
            collider.enabled = false;
        }
    }

    public void RestoreColliders()
    {
        IsSaved = false;
        foreach (var (collider, wasEnabled) in colliders)
            if (!EngineObject.IsNull(collider)) collider.enabled = wasEnabled;
    }
}
