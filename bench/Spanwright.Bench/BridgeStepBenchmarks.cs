using BenchmarkDotNet.Attributes;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Vehicles;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Bridge;

namespace Spanwright.Bench;

/// <summary>
/// One fixed step of a simulating bridge of 500, 1,000 and 2,000 wood links with three cars on its deck: the bridge
/// controller's step of links and joints, the vehicles' own fixed updates and the physics engine's step, as the frame
/// loop runs them. Beside it, in the same run, the same bodies stepped by Jitter2 directly (<see cref="RawJitterStep"/>)
/// and the same link and joint arithmetic over plain arrays (<see cref="ReferenceKernelStep"/>).
/// Targets: at most 200 ns per link at 2,000 links, at most 1.5 × (raw step + reference kernel), linear growth, 0 B.
/// </summary>
[MemoryDiagnoser]
public class BridgeStepBenchmarks
{
    [Params(500, 1000, 2000)]
    public int Links;

    private HeadlessHost _host = null!;
    private BridgeController _controller = null!;
    private double _fixedDelta;
    private float _deckEnd;
    private RawBridgeWorld _raw = null!;
    private BridgeReferenceKernel _kernel = null!;

    [GlobalSetup]
    public void Setup()
    {
        int bays = Links / 4;
        _host = new HeadlessHost();
        BridgeLevelFixture level = BridgeLevelFixture.Create(_host, BridgeBench.Piers(bays));
        _controller = level.Controller;
        _controller.LoadBridge(BridgeBench.Deck(bays));
        _host.Frames(2);
        if (_controller.GetTotalLinkCount() != Links) throw new InvalidOperationException("The bridge was not built whole.");

        _controller.StoreBridge();
        if (!_controller.EnableSimulation()) throw new InvalidOperationException("The simulation does not start.");
        _controller.GetVehicleSpecs(VehicleId.Car)!.runCount = 3;
        _controller.Add(VehicleId.Car);
        // Far above the deck, so no run ends at the goal while the benchmark drives the cars round and round.
        foreach (Checkpoint checkpoint in level.Checkpoints) checkpoint.transform.position = new Vector3(0f, 10_000f, 0f);

        _fixedDelta = GameTime.fixedDeltaTime;
        _deckEnd = BridgeBench.DeckStart + 2f * bays - 8f;
        _host.Frames(150, _fixedDelta);
        if (_controller.GetVehicles().Count != 3) throw new InvalidOperationException("Three cars were asked for.");

        // From here on a frame is the clock's advance and the fixed step alone: no per-frame updates, no drawing.
        LoopSystem loop = FrameLoop.GetCurrentLoop();
        foreach (string phase in new[] { "EarlyUpdate", "PreUpdate", "Update", "PreLateUpdate", "PostLateUpdate" }) loop.Remove(phase);
        FrameLoop.SetLoop(loop);
        for (int i = 0; i < 50; i++) BridgeStep();

        _raw = new RawBridgeWorld(PhysicsSystem.world!);
        _kernel = new BridgeReferenceKernel(_controller);
        for (int i = 0; i < 50; i++)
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
                          $"{_controller.GetVehicles().Count} vehicles");
        _raw.Dispose();
        _host.Dispose();
    }

    /// <summary>One fixed step of the game: bridge, vehicles, physics engine, notifications.</summary>
    [Benchmark(Baseline = true)]
    public void BridgeStep()
    {
        _host.Frame(_fixedDelta);
        KeepCarsOnTheDeck();
    }

    /// <summary>The same bodies with the same shapes and layers in a bare Jitter2 world, stepped directly.</summary>
    [Benchmark]
    public void RawJitterStep() => _raw.Step((float)_fixedDelta);

    /// <summary>The link forces, break factors and joint velocities of the same bridge over arrays.</summary>
    [Benchmark]
    public void ReferenceKernelStep() => _kernel.Step((float)_fixedDelta);

    // A car that reached the far end starts again near the left end of the deck, at the same height and speed.
    private void KeepCarsOnTheDeck()
    {
        IReadOnlyList<Vehicle> vehicles = _controller.GetVehicles();
        for (int i = 0; i < vehicles.Count; i++)
        {
            var root = vehicles[i].transform.root;
            Vector2 at = BridgeController.WorldToPlaneCoord(root.position);
            if (at.x < _deckEnd) continue;
            root.position = BridgeController.PlaneToWorldCoord(new Vector2(BridgeBench.DeckStart + 4f + 3f * i, at.y));
        }
    }
}

/// <summary>The benchmark bridges: a truss deck from the left bank rightwards, standing on a pier every fifth bay.</summary>
internal static class BridgeBench
{
    public const float DeckStart = -6f;
    private const int BaysPerSpan = 5;

    public static IEnumerable<Vector2> Piers(int bays)
    {
        for (int i = 0; i <= bays; i += BaysPerSpan) yield return new Vector2(DeckStart + 2f * i, 0f);
        if (bays % BaysPerSpan != 0) yield return new Vector2(DeckStart + 2f * bays, 0f);
    }

    /// <summary><paramref name="bays"/> bays two units wide and high, four wood links each: road, top chord, post, diagonal.</summary>
    public static BridgeSaveData Deck(int bays)
    {
        var data = new BridgeSaveData();
        for (int i = 0; i < bays; i++)
        {
            float x = DeckStart + 2f * i;
            data.Links.Add(new BridgeLinkSaveData(BridgeLinkType.eWood, new Vector2(x, 0f), new Vector2(x + 2f, 0f), BuildTrackMode.Track, false));
            data.Links.Add(new BridgeLinkSaveData(BridgeLinkType.eWood, new Vector2(x, 2f), new Vector2(x + 2f, 2f), BuildTrackMode.NoTrack, false));
            data.Links.Add(new BridgeLinkSaveData(BridgeLinkType.eWood, new Vector2(x, 0f), new Vector2(x, 2f), BuildTrackMode.NoTrack, false));
            data.Links.Add(new BridgeLinkSaveData(BridgeLinkType.eWood, new Vector2(x, 0f), new Vector2(x + 2f, 2f), BuildTrackMode.NoTrack, false));
        }
        return data;
    }
}
