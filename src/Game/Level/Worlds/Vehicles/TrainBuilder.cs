/*
 * Builds the passenger and cargo templates that WorldVehicles.Trains puts in its table. Both start
 * with Locomotive, which returns the rigid body that Couple later needs to hang the second part
 * on, so the locomotive comes first. Negative x is the front. The cargo train also gets an
 * explosion object, which holds both looks of its tank.
 */
using Spanwright.Game.Bridge.Vehicles;
using Spanwright.Game.Level.Explosions;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Worlds.Vehicles;

/// <summary>
/// The trains of the trains world: a locomotive with one waggon coupled behind by a hinge. The cargo train's tank
/// waggon is the explosive part: its intact tank is "CargoTrain_WaggonBody_Tank" under the waggon's explosion object,
/// the torn one its hidden child "Destroyed".
/// </summary>
internal static class TrainBuilder
{
    /// <summary>
    /// Locomotive and waggon share this value in place of Driven's default of 1.3, so neither half
    /// is set to outrun the other at the hinge.
    /// </summary>
    private const float Speed = 1.5f;

    /// <summary>Plane units from one train of a run to the next: a train (3.4) and a gap.</summary>
    public const float Spacing = 4.5f;
    private static readonly Color Steel = new(0.3f, 0.32f, 0.36f, 1f);

    public static SceneObject PassengerTrain()
    {
        SceneObject root = SceneObject.CreateTemplate("PassengerTrain");
        Material lit = VehicleParts.Lit("PassengerTrain");
        Rigidbody loco = Locomotive(root, lit, new Color(0.15f, 0.45f, 0.3f, 1f));
        // The locomotive, 3 long at -1.9, ends at -0.4; the coach, 3.2 long at 1.7, begins at 0.1.
        // That leaves 0.5 for the coupling, so a change of length or position must keep them
        // apart.
        SceneObject coach = WorldVehicles.Part(root, "Coach", 1.7f);
        WorldVehicles.Driven(coach, lit, 3.2f, 1.1f, [-1.1f, 1.1f], new Color(0.85f, 0.75f, 0.45f, 1f), WorldVehicleKit.Dark, Speed);
        float top = VehicleParts.Top(1.1f);
        for (int i = 0; i < 3; i++)
        {
            // Windows are 0.6 wide with gaps of 0.3: they start at -1.2, -0.3 and 0.6, and the
            // last ends at 1.2, so the row is centred on the coach.
            float x = -1.2f + i * 0.9f;
            VehicleParts.Box(coach.transform, "Window " + i, new Vector3(x, top - 0.75f, 0.6f), new Vector3(x + 0.6f, top - 0.3f, 0.62f), new Color(0.7f, 0.85f, 0.95f, 1f), lit);
        }
        VehicleParts.Couple(coach, loco, 3.2f, 0.7f);
        return root;
    }

    public static SceneObject CargoTrain()
    {
        SceneObject root = SceneObject.CreateTemplate("CargoTrain");
        Material lit = VehicleParts.Lit("CargoTrain");
        Rigidbody loco = Locomotive(root, lit, new Color(0.75f, 0.2f, 0.12f, 1f));
        SceneObject waggon = WorldVehicles.Part(root, "CargoTrain_Waggon", 1.7f);
        WorldVehicles.Driven(waggon, lit, 3.2f, 0.3f, [-1.1f, 1.1f], Steel, WorldVehicleKit.Dark, Speed);
        VehicleParts.Couple(waggon, loco, 3.2f, 0.7f);

        SceneObject blast = WorldVehicleKit.Blast();
        Material burnt = WorldVehicleKit.Burnt();
        // Explosive runs the callback before it returns, so the listener already has its blast and
        // burnt material when the tank is added below.
        SceneObject explosion = WorldVehicleKit.Explosive(waggon, obj =>
        {
            ExplodeTankWaggon explode = obj.AddComponent<ExplodeTankWaggon>();
            explode.templateObject = blast;
            explode.exploded = burnt;
        });
        // The waggon's body is only 0.3 high, a flat bed; the tank stands on its top.
        float floor = VehicleParts.Top(0.3f);
        SceneObject tank = VehicleParts.Box(explosion.transform, "CargoTrain_WaggonBody_Tank",
            new Vector3(-1.5f, floor, -0.55f), new Vector3(1.5f, floor + 1.1f, 0.55f), new Color(0.85f, 0.85f, 0.82f, 1f), lit);
        // Hanging under the tank, the torn halves use the same floor and outer ends as the intact
        // one. They leave x -0.4 to 0.5 open and stand 0.8 and 0.6 high against the tank's 1.1.
        SceneObject destroyed = new("Destroyed", tank.transform);
        // The torn tank: its two ends stand, the middle is gone.
        VehicleParts.Box(destroyed.transform, "Front half", new Vector3(-1.5f, floor, -0.55f), new Vector3(-0.4f, floor + 0.8f, 0.55f), new Color(0.6f, 0.58f, 0.55f, 1f), lit);
        VehicleParts.Box(destroyed.transform, "Back half", new Vector3(0.5f, floor, -0.55f), new Vector3(1.5f, floor + 0.6f, 0.55f), new Color(0.6f, 0.58f, 0.55f, 1f), lit);
        // Hidden from the start, or the torn halves would show together with the intact tank.
        destroyed.SetActive(false);
        return root;
    }

    private static Rigidbody Locomotive(SceneObject root, Material lit, Color colour)
    {
        SceneObject loco = WorldVehicles.Part(root, "Locomotive", -1.9f);
        Rigidbody body = WorldVehicles.Driven(loco, lit, 3f, 0.9f, [-1f, 0f, 1f], colour, WorldVehicleKit.Dark, Speed);
        float top = VehicleParts.Top(0.9f);
        // The cab sits at the rear, ending at 1.45 within the half length of 1.5; the chimney is
        // towards the front.
        VehicleParts.Box(loco.transform, "Cab", new Vector3(0.4f, top, -0.55f), new Vector3(1.45f, top + 0.8f, 0.55f), VehicleParts.Shade(colour, 0.8f), lit);
        VehicleParts.Box(loco.transform, "Chimney", new Vector3(-1.1f, top, -0.2f), new Vector3(-0.7f, top + 0.6f, 0.2f), WorldVehicleKit.Dark, lit);
        return body;
    }
}
