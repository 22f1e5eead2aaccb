using BenchmarkDotNet.Attributes;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Bench;

/// <summary>
/// One 0.02 s step of 500 dynamic spheres with frozen rotation resting and rolling on 1,000 static boxes:
/// our physics layer against the same bodies stepped by Jitter2 directly, in the same run.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private const float Step = 0.02f;
    private const int Dynamic = 500;
    private const int StaticColumns = 40;
    private const int StaticRows = 25;

    private PhysicsWorld _ours = null!;
    private World _direct = null!;
    private readonly List<PhysicsBody> _ourBodies = new();
    private readonly List<RigidBody> _directBodies = new();
    private HeadlessHost _host = null!;
    private readonly List<Rigidbody> _sceneBodies = new();
    private int _sceneTick;
    private int _ourTick;
    private int _directTick;

    [GlobalSetup]
    public void Setup()
    {
        _ours = new PhysicsWorld();
        _direct = new World
        {
            SolveMode = SolveMode.Deterministic,
            AllowDeactivation = false,
            SubstepCount = PhysicsWorld.DefaultSubsteps,
        };

        for (int x = 0; x < StaticColumns; x++)
            for (int z = 0; z < StaticRows; z++)
            {
                var position = new Vector3(x - StaticColumns / 2f, -0.5f + 0.02f * ((x + z) % 3), z - StaticRows / 2f);

                var carrier = _ours.CreateBody(BodyMotion.Static);
                carrier.Position = position;
                var tile = _ours.CreateCollider();
                tile.SetBox(Vector3.zero, Vector3.one);
                tile.AttachTo(carrier);

                var raw = _direct.CreateRigidBody();
                raw.AddShape(new BoxShape(1f));
                raw.MotionType = MotionType.Static;
                raw.Position = new JVector(position.x, position.y, position.z);
            }

        for (int i = 0; i < Dynamic; i++)
        {
            var position = new Vector3((i % 25) * 1.3f - 16f, 1f + (i / 250) * 1.5f, (i / 25 % 10) * 1.7f - 9f);

            var body = _ours.CreateBody(BodyMotion.Dynamic);
            body.Position = position;
            var ball = _ours.CreateCollider();
            ball.SetSphere(Vector3.zero, 0.4f);
            ball.AttachTo(body);
            body.Freeze = FreezeAxes.Rotation;
            body.Velocity = new Vector3(0.5f, 0f, 0.2f);
            body.AngularDrag = 0f;
            _ourBodies.Add(body);

            var raw = _direct.CreateRigidBody();
            raw.AddShape(new SphereShape(0.4f));
            raw.Position = new JVector(position.x, position.y, position.z);
            raw.Damping = (0f, 0f);
            raw.AllowedMotion = MotionAxes.Linear;
            raw.Velocity = new JVector(0.5f, 0f, 0.2f);
            _directBodies.Add(raw);
        }

        // The same scene once more as scene objects with components, stepped by the frame loop.
        _host = new HeadlessHost();
        for (int x = 0; x < StaticColumns; x++)
            for (int z = 0; z < StaticRows; z++)
            {
                var tile = new SceneObject("Tile");
                tile.transform.position = new Vector3(x - StaticColumns / 2f, -0.5f + 0.02f * ((x + z) % 3), z - StaticRows / 2f);
                tile.AddComponent<BoxCollider>();
            }
        for (int i = 0; i < Dynamic; i++)
        {
            var joint = new SceneObject("Joint");
            joint.transform.position = new Vector3((i % 25) * 1.3f - 16f, 1f + (i / 250) * 1.5f, (i / 25 % 10) * 1.7f - 9f);
            joint.AddComponent<SphereCollider>().radius = 0.4f;
            var body = joint.AddComponent<Rigidbody>();
            body.freezeRotation = true;
            body.angularDrag = 0f;
            body.velocity = new Vector3(0.5f, 0f, 0.2f);
            _sceneBodies.Add(body);
        }

        // Let all three settle into resting contact, so the measured steps are the steady state.
        for (int i = 0; i < 150; i++)
        {
            OurStep();
            DirectStep();
            SceneStep();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _ours.Dispose();
        _direct.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void DirectStep()
    {
        // A small push each step keeps the balls rolling from tile to tile, as the bridge's joints keep moving.
        var push = new JVector(0.5f, 0f, 0f);
        _directBodies[_directTick++ % Dynamic].AddForce(push);
        _direct.Step(Step, multiThread: false);
    }

    [Benchmark]
    public void OurStep()
    {
        _ourBodies[_ourTick++ % Dynamic].AddForce(new Vector3(0.5f, 0f, 0f));
        _ours.Step(Step);
    }

    /// <summary>One frame of the headless host with exactly one fixed step: bodies, colliders and hooks included.</summary>
    [Benchmark]
    public void SceneStep()
    {
        _sceneBodies[_sceneTick++ % Dynamic].AddForce(new Vector3(0.5f, 0f, 0f));
        _host.Frame(Step);
    }
}
