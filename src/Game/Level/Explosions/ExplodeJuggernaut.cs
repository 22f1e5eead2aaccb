using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Explosions;

/// <summary>The heavy vehicle blowing up: the whole vehicle (two levels up) is uncoupled, burnt and thrown.</summary>
public sealed class ExplodeJuggernaut : VehicleExplosion
{
    public Material? exploded;
    public bool changeMaterial = true;

    protected override SceneObject SearchRoot() => SearchRoot(2);

    protected override void Blast(SceneObject root)
    {
        if (changeMaterial) VehicleThrow.Burn(root, exploded);
        PropelVehicles(root);
    }

    public static void PropelVehicles(SceneObject root) => VehicleThrow.ThrowUncoupled(root);
}
