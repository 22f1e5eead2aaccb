/*
 * Drives a vehicle onto a bridge in its world's test level, sets off its explosion by hand and
 * watches the following physics steps. Drive does the shared setup and returns once the foremost
 * vehicle part has reached the wanted place; the tests then find that part with Lead and reach the
 * explosion through its root object. Whatever is compared later, such as joint positions, the
 * blast centre and the sleigh's height, is recorded before the explosion, because the blast moves
 * it.
 */
using Korvent;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.App;
using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Vehicles;
using Spanwright.Game.Common;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Explosions;
using Spanwright.Game.Level.Layout;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Worlds;

namespace Spanwright.Game.Tests.Level.Worlds;

/// <summary>World vehicles blowing up on a bridge, on real physics, in their worlds' test levels.</summary>
public sealed class VehicleExplosionRunTests : IDisposable
{
    /// <summary>
    /// Null until Drive creates it, since the scenes to register depend on the world under test.
    /// </summary>
    private HeadlessHost? _host;

    public void Dispose() => _host?.Dispose();

    /// <summary>Opens the world's test level with the first level's hint bridge, sends the vehicle and drives until its lead body is at plane x ≥ <paramref name="x"/>.</summary>
    private BridgeController Drive(SpanwrightWorld world, VehicleId vehicle, float x)
    {
        string scene = "";
        // The callback fills in the scene name while the host registers its scenes, so the name is
        // known only after the host has been constructed.
        _host = new HeadlessHost(c => { SceneList.Register(c); scene = WorldTestLevels.Register(c, world); });
        _host.LoadScene(scene);
        _host.Frames(2);
        BridgeController controller = BridgeController.instance!;
        // Only the heavy vehicle has a hint of its own here; any other vehicle crosses on the
        // truck's bridge.
        VehicleId hint = vehicle == VehicleId.Juggernaut ? VehicleId.Juggernaut : VehicleId.Truck;
        controller.LoadBridge(LevelSolutions.Decode(File.ReadAllBytes(HintBridgeFiles.PathOf(0, 0, hint)))!);
        _host.Frames(2);
        controller.StoreBridge();
        Assert.True(controller.EnableSimulation());
        controller.Add(vehicle);
        // At 0.02 s a frame this allows 60 s of simulated driving before giving up.
        for (int frame = 0; frame < 3000; frame++)
        {
            _host.Frame(0.02);
            // Max throws on an empty sequence, so the vehicle must already be listed after the
            // first frame.
            if (controller.GetVehicles().Max(v => BridgeController.WorldToPlaneCoord(v.transform.position).x) >= x) return controller;
        }
        throw new InvalidOperationException("The vehicle never reached the middle of the bridge.");
    }

    private static Vehicle Lead(BridgeController controller) =>
        controller.GetVehicles().MaxBy(v => BridgeController.WorldToPlaneCoord(v.transform.position).x)!;

    /// <summary>
    /// One surviving link is enough to make this false; a joint without links counts as broken.
    /// </summary>
    private static bool Broken(BridgeJoint joint) => joint.GetLinks().TrueForAll(l => l.IsBroken());

    [Fact]
    public void The_sleigh_blowing_up_breaks_the_bridge_in_four_rings_out_to_8_units_and_is_thrown()
    {
        BridgeController controller = Drive(SpanwrightWorld.Winter, VehicleId.Juggernaut, 0.5f);
        SceneObject sleighRoot = Lead(controller).transform.root.sceneObject;
        Explosion explosion = sleighRoot.GetComponentInChildren<Explosion>()!;
        Rigidbody sleigh = explosion.GetComponent<Rigidbody>()!;
        List<BridgeJoint> free = controller.GetJoints().Where(j => !j.Grounded).ToList();
        Dictionary<BridgeJoint, Vector2> at = free.ToDictionary(j => j, j => j.GetCurrentPos());
        Dictionary<BridgeJoint, List<BridgeLink>> anchorLinks = controller.GetJoints().Where(j => j.Grounded).ToDictionary(j => j, j => j.GetLinks());
        // Taken before the blast, because the marker object hangs below the explosion and would
        // move away with the thrown sleigh.
        Vector2 centre = BridgeController.CoordPlane(explosion.transform.Find(Spanwright.Game.Level.Worlds.Vehicles.WorldVehicles.ExplosionObjectName)!.position);
        float heightBefore = sleigh.position.y;

        // An earlier explosion, for instance from a hard knock on the way, would leave joints
        // broken before step 1 and spoil the timing below.
        Assert.False(explosion.isExploded, "exploded before the test set it off");
        explosion.Explode();
        var brokenAt = new Dictionary<BridgeJoint, (int Step, float Distance)>();
        for (int step = 1; step <= 20; step++)
        {
            _host!.Frame(0.02);
            // Only the first step at which a joint is found broken is kept, with its distance at
            // that moment; falling debris would later give larger distances.
            foreach (BridgeJoint joint in free)
                if (!brokenAt.ContainsKey(joint) && Broken(joint)) brokenAt[joint] = (step, Vector2.Distance(joint.GetCurrentPos(), centre));
        }

        // The rings come 0.075 s apart, which at steps of 0.02 s is four steps of waiting and the next step; each
        // reaches a quarter of the radius further (the joints are measured where they were when their ring came).
        Assert.True(brokenAt.Count > 0, "no joint broke");
        // Steps are counted from the first break, not from the call. If that is step 1, the rings
        // fall on steps 1, 6, 11 and 16, all inside the twenty steps watched.
        int first = brokenAt.Values.Min(b => b.Step);
        foreach ((BridgeJoint joint, (int step, float distance)) in brokenAt)
        {
            Assert.True((step - first) % 5 == 0, $"a joint broke {step - first} steps after the first ring, between two rings");
            int ring = (step - first) / 5 + 1;
            // Ring 3, for example, may reach 6 units; the extra 0.05 allows for a joint's movement
            // within the step.
            Assert.True(ring <= 4 && distance <= 2f * ring + 0.05f, $"ring {ring} broke a joint {distance:0.00} from the blast");
        }
        // These are positions from before the blast, and joints shift while the later rings are on
        // their way, so the limit stays half a unit inside the full radius of 8.
        foreach (BridgeJoint joint in free)
            if (Vector2.Distance(at[joint], centre) < 7.5f) Assert.True(brokenAt.ContainsKey(joint), $"the joint at {at[joint]} stands");
        // Without this, a bridge broken all at once would pass the timing check, since a
        // difference of 0 steps is also a multiple of 5.
        Assert.True(brokenAt.Values.Select(b => b.Step).Distinct().Count() >= 2, "the rings came one after another");
        Assert.All(anchorLinks.Keys, a => Assert.True(a.Grounded));
        // The sleigh flies: uncoupled from its reindeer, burnt nowhere (it keeps its colours), high above the road.
        Assert.Null(sleighRoot.GetComponentInChildren<HingeJoint>());
        // The height is read 0.4 s after the blast, so the sleigh must have climbed at more than 5
        // units per second on average.
        Assert.True(sleigh.position.y - heightBefore > 2f, $"the sleigh rose {sleigh.position.y - heightBefore:0.0}");
        Assert.Equal(0f, Lead(controller)._Acceleration);
        Assert.NotNull(SceneObject.Find("VehicleExplosion(Clone)"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tank_waggon_blowing_up_shows_its_torn_tank_only_when_asked_and_is_burnt_and_thrown(bool changeMesh)
    {
        BridgeController controller = Drive(SpanwrightWorld.Trains, VehicleId.Truck, 0.5f);
        SceneObject train = Lead(controller).transform.root.sceneObject;
        ExplodeTankWaggon tank = train.GetComponentInChildren<ExplodeTankWaggon>()!;
        // Has to be set before the explosion, which decides by it whether the meshes are swapped.
        tank.changeMesh = changeMesh;
        Rigidbody waggon = tank.transform.parent!.sceneObject.GetComponent<Rigidbody>()!;
        Transform destroyed = tank.transform.Find(ExplodeTankWaggon.DestroyedPath)!;
        // The torn tank is a child of the intact one, so the swap must disable the parent's
        // renderer only: deactivating the parent object would hide the torn tank as well.
        MeshRenderer intact = destroyed.parent!.sceneObject.GetComponent<MeshRenderer>()!;

        tank.explosion!.Explode();
        float rising = 0f;
        for (int step = 0; step < 15; step++)
        {
            _host!.Frame(0.02);
            // The peak speed is kept because the coupling and gravity slow the waggon again within
            // these 0.3 s.
            rising = MathF.Max(rising, waggon.velocity.y);
        }

        // Exactly one of the two tanks shows in either case: the torn one when asked, otherwise
        // the intact one.
        Assert.Equal(changeMesh, destroyed.sceneObject.activeSelf);
        Assert.Equal(!changeMesh, intact.enabled);
        MeshRenderer[] burnt = waggon.sceneObject.GetComponentsInChildren<MeshRenderer>();
        // Hidden renderers are left out, so the tank that is not showing may keep its old
        // material.
        Assert.All(burnt.Where(r => r.isActiveAndEnabled), r => Assert.Equal("Burnt", r.sharedMaterial!.name));
        // Still coupled to the locomotive, the waggon is flung up at its end of the coupling.
        Assert.True(rising > 5f, $"the waggon rose at {rising:0.0} at most");
        Assert.Equal(0f, waggon.GetComponent<Vehicle>()!._Acceleration);
        // The locomotive in front is neither burnt nor thrown.
        Assert.DoesNotContain(train.transform.Find("Locomotive")!.sceneObject.GetComponentsInChildren<MeshRenderer>(), r => r.sharedMaterial!.name == "Burnt");
    }
}
