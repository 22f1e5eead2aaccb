/*
 * Checks the vehicle tables of the worlds and the throw that flings a vehicle away.
 * WorldVehicles.Checked goes through a table entry by entry, keeps complete vehicles and puts the
 * standard one in place of an entry that lacks its template, body or wheels, logging an error. One
 * test damages an entry and expects that exchange; another passes the real tables through and
 * expects no change. The throw is measured on a lone body in a running simulation.
 */
using Spanwright.Game.Bridge.Vehicles;
using Spanwright.Game.Level.Explosions;
using Spanwright.Game.Level.Worlds.Vehicles;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Level.Worlds;

public sealed class WorldVehicleTableTests
{
    [Theory]
    [InlineData("body")]
    [InlineData("wheels")]
    [InlineData("template")]
    public void A_world_vehicle_missing_a_part_gives_way_to_the_standard_vehicle_with_one_line(string missing)
    {
        using var host = new HeadlessHost();
        VehicleSpecs[] winter = WorldVehicles.Winter();
        // Index 2 is the heavy vehicle's place in the table; the error message counts from one and
        // calls it vehicle 3.
        SceneObject sleigh = winter[2].Prefab!;
        switch (missing)
        {
            case "body":
                // Immediate destruction matters, because Checked runs next without a frame in
                // between and must already find the part gone.
                foreach (Vehicle v in sleigh.GetComponentsInChildren<Vehicle>(true)) EngineObject.DestroyImmediate(v);
                break;
            case "wheels":
                foreach (VehicleWheel w in sleigh.GetComponentsInChildren<VehicleWheel>(true)) EngineObject.DestroyImmediate(w);
                break;
            default:
                winter[2].Prefab = null;
                break;
        }

        VehicleSpecs[] table = WorldVehicles.Checked(winter, "Winter");

        // One damaged entry must not cost its neighbours: the intact first one comes back as the
        // same object.
        Assert.Same(winter[0], table[0]);
        Assert.Equal("Juggernaut", table[2].Prefab!.name);
        Assert.Single(host.Errors, e => e.Message.Contains("The Winter vehicle 3", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_world_vehicle_has_a_body_and_wheels_and_every_explosive_heavy_vehicle_a_coupling()
    {
        using var host = new HeadlessHost();
        foreach (VehicleSpecs[] table in new[] { WorldVehicles.Winter(), WorldVehicles.Easter(), WorldVehicles.Halloween(), WorldVehicles.Trains(), WorldVehicles.Summer() })
        {
            // Replacing any entry would make the result differ from the table that went in.
            Assert.Equal(table, WorldVehicles.Checked(table, "any"));
            foreach (VehicleSpecs specs in table)
                if (specs.Prefab!.GetComponentInChildren<ExplodeJuggernaut>(true) is not null || specs.Prefab.GetComponentInChildren<ExplodeSantaClaus>(true) is not null)
                    Assert.NotNull(specs.Prefab.GetComponentInChildren<HingeJoint>(true));
        }
        host.AssertNoErrors();
    }

    [Fact]
    public void A_throw_lifts_the_body_at_its_centre_of_mass_and_spins_it_only_as_asked()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("Thrown");
        obj.transform.position = new Vector3(30f, 10f, 0f);
        Rigidbody body = obj.AddComponent<Rigidbody>();
        // Without gravity and angular drag, the velocities read after the frame come from the
        // throw alone.
        body.useGravity = false;
        body.angularDrag = 0f;
        body.constraints = FreezeAxes.PositionZ | FreezeAxes.RotationX | FreezeAxes.RotationY;
        obj.AddComponent<Vehicle>();
        host.Frame(0.02);

        VehicleThrow.Throw(obj);
        host.Frame(0.02);

        // Kicked at the world point of its local centre of mass (the world origin), the body would spin by
        // |r × Δv| ≈ 1000 rad/s on top of the spin.
        Assert.InRange(body.angularVelocity.z, VehicleThrow.MaxSpin - 0.01f, VehicleThrow.MaxSpin + 0.01f);
        Assert.InRange(body.velocity.y, 45f, 100f);
        Assert.InRange(body.velocity.x, -20f, 0.01f);
        Assert.Equal(0f, obj.GetComponent<Vehicle>()!._Acceleration);
    }
}
