using BenchmarkDotNet.Attributes;
using Spanwright.Game.App;
using Spanwright.Game.Bridge;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Physics;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Bridge;

namespace Spanwright.Bench;

/// <summary>
/// One fixed step of a simulating bridge of 500, 2,000 and 8,000 wood links with three cars on its deck: the bridge
/// controller's step of links and joints, the vehicles' own fixed updates and the physics engine's step, as the frame
/// loop runs them. Beside it, in the same run, the same bodies stepped by Jitter2 directly (<see cref="RawJitterStep"/>)
/// and the same link and joint arithmetic by the game's step law, its implicit solve included, over plain arrays
/// (<see cref="ReferenceKernelStep"/>).
/// Targets at every size: at most 1.2 × (raw step + reference kernel), and 0 B per step.
/// <para>
/// What the game's step does beyond the two references is the hand-over between the bridge's arrays and the engine's
/// bodies: the gather of every free joint's pose and velocity (from each body's own record in the engine, in joint
/// order), the hand-over of its force and velocity (which also works out the step's velocity and writes it into the
/// engine and marks the body, so the world's per-body preparation passes the joint by without reaching it), and the
/// game world's additions to the engine's step (triggers, contact reports, the contact filter, the sweep decision, the
/// pull of the vehicles' poses). The joints' objects are not written after the step: each takes its body's pose when
/// it is next read (here only by the wheels that touch the deck). The hand-over's cost per body grows once a bridge's
/// bodies no longer fit the processor's caches (from about 2,000 links).
/// </para>
/// <para>
/// Run it on the default job (not <c>--job short</c>, whose three iterations left the 2,000-link row's error larger than
/// its mean): 15 to 40 iterations of half a second each, with a full collection before each; <c>--inProcess</c> keeps
/// them. The setup warms every method for 4,000 steps and 3 s first, so the compiler's later tiers are in place before
/// the first iteration.
/// </para>
/// </summary>
[MemoryDiagnoser]
[IterationTime(500)]
[MinIterationCount(15)]
[MaxIterationCount(40)]
[GcForce(true)]
public class BridgeStepBenchmarks
{
    private const int WarmSteps = 4000;
    private static readonly TimeSpan WarmTime = TimeSpan.FromSeconds(3);

    [Params(500, 2000, 8000)]
    public int Links;

    private HeadlessHost _host = null!;
    private DrivingDeck _deck = null!;
    private BridgeController _controller = null!;
    private double _fixedDelta;
    private RawBridgeWorld _raw = null!;
    private BridgeReferenceKernel _kernel = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The layers the game names at load time: an intact link sits on the layer that collides with nothing.
        HeadlessHost.RunOnEveryStart(GameLayers.Apply);
        _host = new HeadlessHost();
        _deck = DrivingDeck.Start(_host, Links / 4);
        _controller = _deck.Controller;
        _fixedDelta = GameTime.fixedDeltaTime;

        // From here on a frame is the clock's advance and the fixed step alone: no per-frame updates, no drawing.
        LoopSystem loop = FrameLoop.GetCurrentLoop();
        foreach (string phase in new[] { "EarlyUpdate", "PreUpdate", "Update", "PreLateUpdate", "PostLateUpdate" }) loop.Remove(phase);
        FrameLoop.SetLoop(loop);
        // Long enough for every method of the step to reach its final, profile-guided compilation: at first a step
        // runs several times slower, for about 2,000 steps, and the short job's own warm-up is too short to cover it.
        var warming = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < WarmSteps || warming.Elapsed < WarmTime; i++) BridgeStep();

        _raw = new RawBridgeWorld(PhysicsSystem.world!);
        _kernel = new BridgeReferenceKernel(_controller);
        warming.Restart();
        for (int i = 0; i < WarmSteps || warming.Elapsed < WarmTime; i++)
        {
            RawJitterStep();
            ReferenceKernelStep();
        }
        Console.WriteLine($"// {Links} links: {_controller.GetJoints().Count} joints, {PhysicsSystem.world!.Bodies.Count} bodies, " +
                          $"{_raw.BodyCount} raw bodies, {_controller.GetVehicles().Count} vehicles, intact {_controller.isBridgeIntact}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// after the run: intact {_controller.isBridgeIntact}, {_controller.GetTotalLinkCount()} links, " +
                          $"{_controller.GetVehicles().Count} vehicles, {_deck.CarsOnTheDeck()} on the deck");
        _raw.Dispose();
        _host.Dispose();
    }

    /// <summary>One fixed step of the game: bridge, vehicles, physics engine, notifications.</summary>
    [Benchmark(Baseline = true)]
    public void BridgeStep()
    {
        _host.Frame(_fixedDelta);
        _deck.KeepCarsOnTheDeck();
    }

    /// <summary>The same bodies with the same shapes and layers in a bare Jitter2 world, stepped directly.</summary>
    [Benchmark]
    public void RawJitterStep() => _raw.Step((float)_fixedDelta);

    /// <summary>The link forces, break factors and joint velocities of the same bridge over arrays.</summary>
    [Benchmark]
    public void ReferenceKernelStep() => _kernel.Step((float)_fixedDelta);

}
