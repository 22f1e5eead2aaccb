using BenchmarkDotNet.Attributes;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Spanwright.Game.App;
using Spanwright.Game.Bridge;
using Spanwright.Game.Level.Explosions;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Bridge;

namespace Spanwright.Bench;

/// <summary>
/// A blast tearing a 500-link deck apart in its four rings (the radius reaches the far end, so every ring breaks about a
/// quarter of the links): the frame of each ring, with the break and the step of the new debris, beside a bare Jitter2
/// world given as many new bodies and stepped once, in the same run; and a frame once the debris lies on the floor.
/// The level and its engine are built once; each iteration rebuilds only the bridge, as a retry does in the game.
/// Run: <c>dotnet run -c Release --project bench/Spanwright.Bench -- --filter '*ExplosionBenchmarks*'</c>.
/// Targets: a ring's frame at most 4 ms or 2 × the bare world, whichever is larger; 0 B per frame at rest.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1, 1)]
public class ExplosionBenchmarks
{
    private const int Bays = 125;
    private const float Step = 0.02f;
    private const int WarmRuns = 32;

    [Params(1, 2, 3, 4)]
    public int Ring { get; set; } = 1;

    private HeadlessHost _host = null!;
    private BridgeController _controller = null!;
    private ExplodeBridge _blast = null!;
    private readonly int[] _brokenPerRing = new int[ExplodeBridge.Rings + 1];
    private World _bare = null!;

    [GlobalSetup]
    public void Setup()
    {
        Build();
        // Once through, to count the links each ring breaks; this also runs every path of a ring once in this engine.
        Restart();
        int before = 0;
        for (int ring = 1; ring <= ExplodeBridge.Rings; ring++)
        {
            BreakRing(ring);
            int broken = BrokenLinks();
            _brokenPerRing[ring] = broken - before;
            before = broken;
        }
        Console.WriteLine("Links broken per ring: " + string.Join(", ", _brokenPerRing.Skip(1)));
        // A ring runs once per iteration: without this its code would still be at its first, slow compilation when
        // the first ring is measured. Thirty runs and a pause let every method of the path reach its final one.
        for (int run = 0; run < WarmRuns; run++)
        {
            Restart();
            for (int ring = 1; ring <= ExplodeBridge.Rings; ring++) BreakRing(ring);
        }
        Thread.Sleep(500);
        Restart();
        for (int ring = 1; ring <= ExplodeBridge.Rings; ring++) BreakRing(ring);
    }

    /// <summary>The level, once: its piers, the deck stored as the edited bridge, the floor and the blast at the deck's left end.</summary>
    private void Build()
    {
        // The layers the game names at load time: a broken link goes onto the link layer and falls onto the floor.
        HeadlessHost.RunOnEveryStart(GameLayers.Apply);
        _host = new HeadlessHost();
        (_controller, _blast) = BlastDeck.Create(_host, Bays);
    }

    /// <summary>
    /// The bridge as the player retries it: the run stops, the edited deck is rebuilt in place of the debris, and a new
    /// run starts. The engine, the level and the physics world stay, as they do in the game.
    /// </summary>
    private void Restart()
    {
        if (_controller.isSimulationRunning) _controller.DisableSimulation();
        _controller.RestoreBridge();
        _host.Frames(2);
        if (!_controller.EnableSimulation()) throw new InvalidOperationException("The simulation does not start.");
        _host.Frames(5, Step);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _bare?.Dispose();
    }

    private static int BrokenLinks() => EngineObject.FindObjectsByType<BridgeLink>().Count(l => l.IsBroken());

    private void BreakRing(int ring)
    {
        _blast.DestroyBridgeJoints(ring / (float)ExplodeBridge.Rings);
        _host.Frame(Step);
    }

    [IterationSetup(Targets = [nameof(RingFrame)])]
    public void FreshBridge()
    {
        Restart();
        for (int ring = 1; ring < Ring; ring++) BreakRing(ring);
        _host.Frames(3, Step);
    }

    /// <summary>The ring's break and the frame that steps its debris.</summary>
    [Benchmark]
    public void RingFrame() => BreakRing(Ring);

    [IterationSetup(Targets = [nameof(BareWorldAddsAndSteps)])]
    public void FreshBareWorld()
    {
        _bare?.Dispose();
        _bare = new World { SolveMode = SolveMode.Deterministic, AllowDeactivation = false, SubstepCount = PhysicsWorld.DefaultSubsteps };
        RigidBody ground = _bare.CreateRigidBody();
        ground.AddShape(new BoxShape(4f * Bays + 100f, 2f, 20f));
        ground.MotionType = MotionType.Static;
        ground.Position = new JVector(0f, -24f, 0f);
    }

    /// <summary>As many bodies as the ring breaks links, each a beam of a link's size, added and stepped once.</summary>
    [Benchmark(Baseline = true)]
    public void BareWorldAddsAndSteps()
    {
        int count = _brokenPerRing[Ring];
        for (int i = 0; i < count; i++)
        {
            RigidBody body = _bare.CreateRigidBody();
            body.AddShape(new BoxShape(4f, 0.2f, 0.2f));
            body.Position = new JVector(-4f * i, (i % 4) * 2f, 0f);
            body.Velocity = new JVector(0f, 2f, 0f);
        }
        _bare.Step(Step, multiThread: false);
    }

    [IterationSetup(Targets = [nameof(FrameAtRest)])]
    public void DebrisAtRest()
    {
        Restart();
        for (int ring = 1; ring <= ExplodeBridge.Rings; ring++) BreakRing(ring);
        _host.Frames(400, Step);
    }

    private const int FramesAtRest = 30;

    /// <summary>A frame once every ring has gone and the debris lies on the floor (30 in a row, figures per frame).</summary>
    [Benchmark(OperationsPerInvoke = FramesAtRest)]
    public void FrameAtRest()
    {
        for (int i = 0; i < FramesAtRest; i++) _host.Frame(Step);
    }
}
