using System.Security.Cryptography;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Tests.Support;

namespace Spanwright.Platform.Tests.Physics;

/// <summary>
/// The same scene must end in the same state in every process, to the bit. The parent test runs this very
/// assembly's <see cref="Probe"/> twice through the test runner, each time in a fresh process, and compares the
/// hashes they write; a hash computed in this process alone could hide state that only a new process resets.
/// </summary>
public sealed class DeterminismTests
{
    private const string HashFileVariable = "SPANWRIGHT_PHYSICS_HASH_FILE";

    [Fact]
    public void Probe()
    {
        string hash = SimulateAndHash();
        string? file = Environment.GetEnvironmentVariable(HashFileVariable);
        if (file is not null) File.WriteAllText(file, hash);
        else Assert.Equal(hash, SimulateAndHash());
    }

    [Fact]
    public void The_same_scene_stepped_500_times_in_two_fresh_processes_ends_bit_for_bit_equal()
    {
        if (Environment.GetEnvironmentVariable(HashFileVariable) is not null) return; // we are the child
        string first = ProbeProcess.Run(typeof(DeterminismTests), nameof(Probe), HashFileVariable);
        string second = ProbeProcess.Run(typeof(DeterminismTests), nameof(Probe), HashFileVariable);
        Assert.Equal(first, second);
        Assert.Equal(first, SimulateAndHash());
    }

    /// <summary>A heap of spheres, boxes and capsules tumbling onto a floor and a mesh ramp.</summary>
    private static string SimulateAndHash()
    {
        using var world = new PhysicsWorld();
        var floor = world.CreateBody(BodyMotion.Static);
        floor.Position = new Vector3(0f, -0.5f, 0f);
        var floorBox = world.CreateCollider();
        floorBox.SetBox(Vector3.zero, new Vector3(30f, 1f, 30f));
        floorBox.AttachTo(floor);
        var rampHolder = world.CreateBody(BodyMotion.Static);
        var ramp = world.CreateCollider();
        ramp.SetMesh(
            [new Vector3(-4f, 0f, -4f), new Vector3(-4f, 3f, 4f), new Vector3(4f, 3f, 4f), new Vector3(4f, 0f, -4f)],
            [0, 1, 2, 0, 2, 3]);
        ramp.AttachTo(rampHolder);

        var random = new Random(1234);
        var bodies = new List<PhysicsBody>();
        for (int i = 0; i < 60; i++)
        {
            var body = world.CreateBody(BodyMotion.Dynamic);
            body.Position = new Vector3(random.Next(-30, 30) * 0.1f, 4f + i * 0.7f, random.Next(-30, 30) * 0.1f);
            body.Rotation = Quaternion.Euler(random.Next(0, 360), random.Next(0, 360), random.Next(0, 360));
            var shape = world.CreateCollider();
            switch (i % 3)
            {
                case 0: shape.SetSphere(Vector3.zero, 0.4f); break;
                case 1: shape.SetBox(new Vector3(0.1f, 0f, 0f), new Vector3(0.8f, 0.5f, 0.6f)); break;
                default: shape.SetCapsule(Vector3.zero, 0.3f, 1.2f, CapsuleAxis.X); break;
            }
            shape.AttachTo(body);
            body.Mass = 1f + i % 4;
            bodies.Add(body);
        }

        for (int step = 0; step < 500; step++)
        {
            bodies[step % bodies.Count].AddForce(new Vector3(3f, 0f, -2f));
            world.Step(0.02f);
        }

        var bytes = new List<byte>();
        foreach (var body in bodies)
        {
            var p = body.Position;
            var q = body.Rotation;
            Assert.True(float.IsFinite(p.x + p.y + p.z) && p.y < 4f, $"body at {p} should have come to the ground");
            foreach (float f in new[] { p.x, p.y, p.z, q.x, q.y, q.z, q.w })
                bytes.AddRange(BitConverter.GetBytes(f));
        }
        return Convert.ToHexString(SHA256.HashData(bytes.ToArray()));
    }
}
