using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Explosions;

/// <summary>
/// A tank waggon blowing up: it shows its destroyed body in place of the intact one, is burnt and thrown; the train
/// in front stays coupled to nothing of it (only the waggon, one level up, is searched).
/// </summary>
public sealed class ExplodeTankWaggon : VehicleExplosion
{
    public const string DestroyedPath = "CargoTrain_WaggonBody_Tank/Destroyed";

    public Material? exploded;
    public bool changeMaterial = true;
    public bool changeMesh = true;

    protected override SceneObject SearchRoot() => SearchRoot(1);

    protected override void Blast(SceneObject root)
    {
        if (changeMesh && transform.Find(DestroyedPath) is { } destroyed)
        {
            destroyed.sceneObject.SetActive(true);
            if (destroyed.parent?.sceneObject.GetComponent<Renderer>() is { } intact) intact.enabled = false;
        }
        if (changeMaterial) VehicleThrow.Burn(root, exploded);
        PropelVehicles(root);
    }

    public static void PropelVehicles(SceneObject root) => VehicleThrow.Throw(root);
}
