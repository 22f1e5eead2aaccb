/*
 * Checks forces, break factors, speed limits, explosions and vehicle starts by setting up a state,
 * running one step or formula and comparing numbers. The recording physics is installed before the
 * level is built, so the bodies the tests read are RecordingBody objects, whose pending forces
 * show what the step applied. Most tests call PhysicsUpdate or a formula directly; a very short
 * host frame is used only where new or destroyed objects, or a break, have to take effect.
 */
using Korvent;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Vehicles;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Bridge;
using Spanwright.Tests.Support.Physics;

namespace Spanwright.Game.Tests.Bridge;

/// <summary>The step's formulas, against the recording physics (nothing moves unless the test moves it).</summary>
public sealed class PhysicsStepTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingPhysics _physics = new();
    private readonly BridgeLevelFixture _level;

    public PhysicsStepTests()
    {
        // This has to come before the level is created; the casts to RecordingBody further down
        // rely on it.
        PhysicsSystem.UseSimulation(_physics);
        _level = BridgeLevelFixture.Create(_host);
    }

    private BridgeController Controller => _level.Controller;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A link longer than its rest length gives a negative force, a shorter one a positive force,
    /// and a cable gives none when shortened. Outside the dead band, a stretch of 0.01 gives √0.01
    /// × 500 = 50, and a speedup of 2 doubles it.
    /// </summary>
    [Theory]
    // Within the dead band the force fades in a straight line to the root law's value at its edge (√0.001 × 500).
    [InlineData(BridgeLinkType.eSteel, 4f, 4.0009f, 1f, -14.23f)]
    [InlineData(BridgeLinkType.eSteel, 4f, 4f, 1f, 0f)]
    [InlineData(BridgeLinkType.eWood, 4f, 3.9995f, 1f, 7.91f)]
    [InlineData(BridgeLinkType.eSteel, 4f, 4.01f, 1f, -50f)]
    [InlineData(BridgeLinkType.eWood, 4f, 3.99f, 1f, 50f)]
    [InlineData(BridgeLinkType.eCable, 4f, 3.9f, 1f, 0f)]
    [InlineData(BridgeLinkType.eCable, 4f, 4.01f, 1f, -50f)]
    [InlineData(BridgeLinkType.eWood, 4f, 4.01f, 2f, -100f)]
    public void The_link_force_grows_with_the_root_of_the_stretch(BridgeLinkType type, float rest, float now, float speedup, float expected)
    {
        Controller.PhysicsSpeedup = speedup;
        Assert.Equal(expected, Controller.ComputeLinkForce(type, rest, now), 0.01f);
    }

    [Fact]
    public void A_constant_factor_of_one_point_two_is_smoothed_and_breaks_the_link_after_the_seventh_step()
    {
        BridgeLink link = Controller.AddLink(BridgeLinkType.eWood, new Vector2(-6f, 0f), new Vector2(6f, 0f), BuildTrackMode.NoTrack, false, false)!;
        Assert.True(Controller.EnableSimulation());
        // Stretched by 1.44: √1.44 × 5000 × 0.1 = 600, 1.2 times wood's strength.
        _level.Anchors[1].transform.position = BridgeController.PlaneToWorldCoord(new Vector2(7.44f, 0f));

        // Each step closes a quarter of the gap to 1.2: 0 + 1.2 / 4 = 0.3, then 0.3 + 0.9 / 4 =
        // 0.525. The sixth value is still below 1 and the seventh is above it.
        float[] expected = [0.3f, 0.525f, 0.694f, 0.820f, 0.915f, 0.986f, 1.040f];
        const float rounding = 0.001f;
        foreach (float factor in expected)
        {
            // The updates run without a frame between them, so the clock stands still. NaN equals
            // no time, so the stored force and length cannot pass as already computed for this
            // moment.
            link._lastForceUpdateTime = float.NaN;
            link._lastLengthVectorUpdateTime = float.NaN;
            Controller.PhysicsUpdate();
            Assert.Equal(factor, link.GetBreakFactor(), rounding);
        }
        // Passing 1 in the update does not break the link by itself; the break and its sound come
        // with the following frame.
        Assert.False(link.IsBroken());
        _host.Frame(0.001);
        Assert.True(link.IsBroken());
        Assert.Contains("Play LinkBreak", _level.Audio.Calls);
    }

    [Fact]
    public void A_link_carries_its_smoothed_factor_on_while_other_links_come_and_go()
    {
        BridgeLink link = Controller.AddLink(BridgeLinkType.eWood, new Vector2(-6f, 0f), new Vector2(6f, 0f), BuildTrackMode.NoTrack, false, false)!;
        // The second pair of anchors carries the passing link, so it shares no joint with the
        // stretched one and cannot change its force.
        _level.AddAnchor(new Vector2(-6f, 6f));
        _level.AddAnchor(new Vector2(6f, 6f));
        Assert.True(Controller.EnableSimulation());
        _level.Anchors[1].transform.position = BridgeController.PlaneToWorldCoord(new Vector2(7.44f, 0f));

        // The same factors as on a bridge that stays as it is: a rebuild of the step's order loses nothing.
        float[] expected = [0.3f, 0.525f, 0.694f, 0.820f, 0.915f, 0.986f];
        BridgeLink? passing = null;
        // Odd rounds add the passing link and even rounds destroy it, so six rounds end with the
        // stretched link alone. They also stop at 0.986, before it would break.
        foreach (float factor in expected)
        {
            if (passing is null)
            {
                passing = Controller.AddLink(BridgeLinkType.eSteel, new Vector2(-6f, 6f), new Vector2(6f, 6f), BuildTrackMode.NoTrack, false, false);
            }
            else
            {
                EngineObject.Destroy(passing.sceneObject);
                // The destroyed link leaves the bridge during this frame. The frame must not
                // advance the smoothing, or the factors would run ahead of the list.
                _host.Frame(0.001);
                passing = null;
            }
            link._lastForceUpdateTime = float.NaN;
            link._lastLengthVectorUpdateTime = float.NaN;
            Controller.PhysicsUpdate();
            Assert.Equal(factor, link.GetBreakFactor(), 0.001f);
        }
        Assert.Equal([link], Controller.GetLinks());
    }

    [Fact]
    public void A_track_link_between_two_free_hanging_track_joints_holds_seventy_percent_after_the_first_evaluation()
    {
        foreach ((float a, float b) in new[] { (-6f, -3f), (-3f, 0f), (0f, 3f), (3f, 6f) })
            Controller.AddLink(BridgeLinkType.eWood, new Vector2(a, 0f), new Vector2(b, 0f), BuildTrackMode.Track, true, false);
        BridgeLink middle = Controller.GetLinkAtPos(new Vector2(-3f, 0f), new Vector2(0f, 0f))!;
        Assert.True(Controller.EnableSimulation());
        // The link grows from 3 to 3.04, so its force is √0.04 × 500 = 100.
        Controller.GetJointAt(new Vector2(0f, 0f))!.transform.position = BridgeController.PlaneToWorldCoord(new Vector2(0.04f, 0f));

        // The first call still divides by the full strength of 500 and gives 0.2. The second
        // divides by 70 percent of it, 350, and gives about 0.286. Calling the method directly
        // leaves out the smoothing.
        float first = middle._ComputeBreakFactor();
        float later = middle._ComputeBreakFactor();

        Assert.Equal(1, middle.isExploitLink);
        Assert.Equal(100f / 500f, first, 3);
        Assert.Equal(100f / 350f, later, 3);
    }

    [Fact]
    public void A_joint_under_a_slack_cable_gets_gravity_and_drag_only_and_keeps_its_velocity()
    {
        Controller.PhysicsSpeedup_Default = 2f;
        BridgeLink cable = Controller.AddLink(BridgeLinkType.eCable, new Vector2(-6f, 0f), new Vector2(-2f, 0f), BuildTrackMode.NoTrack, false, false)!;
        Assert.True(Controller.EnableSimulation());
        BridgeJoint joint = cable.GetJoint(1)!;
        // The cable is 4 long at rest and now spans only 3, so it pulls on nothing.
        joint.transform.position = BridgeController.PlaneToWorldCoord(new Vector2(-3f, 0f));
        joint.SetVelocity(new Vector2(0.02f, 0f));

        Controller.PhysicsUpdate();

        RecordingBody body = (RecordingBody)joint.rigidbody!.body!;
        // Half of the cable's mass rests on each end joint.
        float mass = 0.5f * cable.Mass;
        // Drag: half the world velocity (−0.04 / 2 = −0.02) is below the cap; gravity 2 × 1 × mass.
        Vector2 plane = new(mass * 1f * -0.02f, -2f * mass);
        Assert.Equal(BridgeController.PlaneToWorldVector(plane), body.PendingForces.Single().Value);
        // The recorded force stays pending and is not turned into motion, so the step itself must
        // leave the velocity alone.
        Assert.Equal(BridgeController.PlaneToWorldVector(new Vector2(0.02f, 0f)), body.Velocity);
    }

    [Fact]
    public void Speeds_are_capped_at_twice_the_plane_limit_and_turns_at_the_angular_limit()
    {
        var obj = new Spanwright.Platform.Scene.SceneObject("Loose");
        Rigidbody body = obj.AddComponent<Rigidbody>();
        // The speed here is 50, and scaling it to 10 keeps the direction: (30, 40) becomes (6, 8).
        body.velocity = new Vector3(30f, 40f, 0f);
        body.angularVelocity = new Vector3(0f, 0f, 20f);

        Controller.LimitVelocity(body, false);

        Assert.Equal(new Vector3(6f, 8f, 0f), body.velocity);
        Assert.Equal(new Vector3(0f, 0f, 10f), body.angularVelocity);
    }

    [Fact]
    public void A_wheel_over_a_track_is_pushed_along_the_normal_and_the_joints_take_the_reaction_by_where_it_stands()
    {
        BridgeLink track = Controller.AddLink(BridgeLinkType.eWood, new Vector2(-2f, 0f), new Vector2(2f, 0f), BuildTrackMode.Track, true, false)!;
        Assert.True(Controller.EnableSimulation());
        var car = new Spanwright.Platform.Scene.SceneObject("Car");
        car.transform.position = BridgeController.PlaneToWorldCoord(new Vector2(-1f, 0.05f));
        car.AddComponent<Rigidbody>();
        Vehicle vehicle = car.AddComponent<Vehicle>();
        vehicle.VehicleGameMass = 10f;
        var wheelObject = new Spanwright.Platform.Scene.SceneObject("Wheel", car.transform) { tag = VehicleWheel.Tag };
        VehicleWheel wheel = wheelObject.AddComponent<VehicleWheel>();
        wheel.Radius = 0.1f;
        wheel.Force = 1f;
        wheel.ForceFadeInDistance = 0.1f;
        // Gives the new vehicle and wheel a frame of their own before the step reads them.
        _host.Frame(0.001);

        Controller.PhysicsUpdate();

        // 0.05 below the radius: half the push, upwards; u = 1 of 4 along the link. The links' push comes first in the
        // step, before the joints hand their own forces to their bodies.
        float f = 0.5f;
        Vector3 up = new(0f, 1f, 0f);
        var wheelForce = ((RecordingBody)vehicle.RigidBody!.body!).PendingForces.Single();
        // The vehicle is pushed by the wheel's mass portion, but the track takes the reaction by
        // the vehicle's game mass per wheel, so the two forces need not be equal in size.
        Assert.Equal(wheel.GetWheelMassPortion() * 2f * f * up, wheelForce.Value);
        Vector3 reaction = -wheel.GetVehicleGameMassPerWheel() * 2f * f * up;
        // The wheel stands a quarter of the way from joint 0 to joint 1, so the nearer joint takes
        // 1 − 0.25 = 0.75 of the reaction and the other 0.25.
        Assert.Equal(reaction * 0.75f, ((RecordingBody)track.GetJoint(0)!.rigidbody!.body!).PendingForces.First().Value);
        Assert.Equal(reaction * 0.25f, ((RecordingBody)track.GetJoint(1)!.rigidbody!.body!).PendingForces.First().Value);
        Assert.True(wheel.HasTrackContact);
        Assert.Same(track, wheel.lastTrackContact);
    }

    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(60f, 1f)]
    public void Hitting_a_wall_head_on_explodes_and_a_glancing_hit_counts_less(float angleToNormal, float expected)
    {
        float a = angleToNormal * MathF.PI / 180f;
        var velocity = new Vector3(-2f * MathF.Cos(a), -2f * MathF.Sin(a), 0f);
        // The wall is passed as standing still with mass 0, which counts as immovable: the full
        // speed along the normal is the change. At 60 degrees that is 2 × cos 60° = 1.
        Assert.Equal(expected, DetectExplosion.VelocityChange(velocity, 1f, Vector3.zero, 0f, new Vector3(1f, 0f, 0f)), 4);
    }

    [Fact]
    public void Equal_bodies_moving_alike_do_not_explode_and_an_explosion_goes_off_once()
    {
        Assert.Equal(0f, DetectExplosion.VelocityChange(new Vector3(3f, 0f, 0f), 1f, new Vector3(3f, 0f, 0f), 1f, null), 5);
        var explosion = new Spanwright.Platform.Scene.SceneObject("Boom").AddComponent<Explosion>();
        int raised = 0;
        explosion.Exploded += () => raised++;
        explosion.Explode();
        explosion.Explode();
        Assert.Equal(1, raised);
    }

    [Fact]
    public void In_the_summer_world_a_single_start_spawns_after_its_delay_and_each_vehicle_later()
    {
        _level.World.world = Spanwright.Game.Common.SpanwrightWorld.Summer;
        VehicleSpecs specs = Controller.GetVehicleSpecs(VehicleId.Car)!;
        specs.runCount = 3;
        specs.delayPerVehicle = 2f;
        // The entry is replaced by a changed copy, so it has to be written back into its slot.
        Controller._VehicleStartPositions[0] = Controller._VehicleStartPositions[0] with { startDelay = 1.5f };
        Assert.True(Controller.EnableSimulation());
        float now = Spanwright.Platform.Loop.GameTime.fixedTime;

        Controller.SpawnVehicles(VehicleId.Car, Vector3.zero, new Vector3(-1f, 0f, 0f));

        // The events hold absolute times, so the current fixed time is subtracted. Each vehicle
        // waits another 2 s after the start delay: 1.5, 1.5 + 2 and 1.5 + 4.
        Assert.Equal([1.5f, 3.5f, 5.5f], Controller.fixedUpdateEvents.Select(e => MathF.Round(e.fixedTime - now, 3)));
    }

    [Fact]
    public void Outside_the_summer_world_the_second_vehicle_starts_six_world_units_behind()
    {
        Assert.True(Controller.EnableSimulation());
        Controller.SpawnVehicles(VehicleId.Car, new Vector3(18f, 0f, 0f), new Vector3(-1f, 0f, 0f));
        var vehicles = Controller.GetVehicles();
        Assert.Equal(2, vehicles.Count);
        // The direction points towards lower x, so a second vehicle with x larger by 6 stands
        // behind the first.
        Assert.Equal(6f, vehicles[1].transform.position.x - vehicles[0].transform.position.x, 3);
    }
}
