using Spanwright.Game.Bridge;
using Spanwright.Platform.Routines;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Explosions;

/// <summary>
/// The visible blow-up of a vehicle: its sounds stop, and one physics step later the explosion object appears where
/// this part is, the vehicle shows what the blast did to it and is thrown, and the explosion sound plays here.
/// </summary>
public abstract class VehicleExplosion : ExplosionListener
{
    /// <summary>The explosion object to create.</summary>
    public SceneObject? templateObject;

    protected override void OnExploded()
    {
        BridgeController.instance?.StopVehicleSounds();
        StartRoutine(Explode());
    }

    private IEnumerator<object?> Explode()
    {
        yield return new WaitForFixedUpdate();
        ExplodeVehicle();
    }

    /// <summary>The explosion object, the vehicle's looks and throw, the sound.</summary>
    public void ExplodeVehicle()
    {
        VehicleThrow.Spawn(templateObject, transform.position);
        SceneObject root = SearchRoot();
        Blast(root);
        BridgeController.instance?.PlayVehicleExplodedSound(transform);
    }

    /// <summary>The object whose vehicles are thrown and burnt.</summary>
    protected SceneObject SearchRoot(int levels)
    {
        Transform t = transform;
        for (int i = 0; i < levels && t.parent is not null; i++) t = t.parent;
        return t.sceneObject;
    }

    protected abstract SceneObject SearchRoot();

    protected abstract void Blast(SceneObject root);
}
