using Spanwright.Platform.Logging;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>Layer masks from layer names, and the layers an object collides with.</summary>
public static class LayerExtensions
{
    /// <summary>1 shifted left by the named layer's index; 0 and a logged error for a name no layer has.</summary>
    public static int NameToLayerBitMask(string name)
    {
        int layer = FindLayer(name);
        if (layer >= 0) return 1 << layer;
        Log.Error("Layer with name " + StringHelper.Quoted(name) + " does not exist");
        return 0;
    }

    public static int NamesToLayerMask(IEnumerable<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        int mask = 0;
        foreach (string name in names) mask |= NameToLayerBitMask(name);
        return mask;
    }

    /// <summary>The mask of the layers the object's layer is not set to ignore in the physics collision matrix.</summary>
    public static int GetCollidingLayers(this SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        int mask = 0;
        for (int i = 0; i < Layers.Count; i++)
        {
            if (!PhysicsSystem.GetIgnoreLayerCollision(obj.layer, i)) mask |= 1 << i;
        }
        return mask;
    }

    /// <summary>The index of the named layer, or −1; unlike the engine's look-up it stays silent.</summary>
    internal static int FindLayer(string? name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < Layers.Count; i++)
        {
            if (string.Equals(Layers.LayerToName(i), name, StringComparison.Ordinal)) return i;
        }
        return -1;
    }
}
