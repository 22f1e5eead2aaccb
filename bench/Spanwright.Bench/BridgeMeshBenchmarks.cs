using BenchmarkDotNet.Attributes;
using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Drawing;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Bridge;
using P = Spanwright.Platform.Math;

namespace Spanwright.Bench;

/// <summary>
/// The bridge mesh's end-of-frame work on a 2,000-link deck while the player builds: standing still (the renderer sums
/// up what it would draw and finds nothing changed) and with one joint moved (the whole mesh written). Run:
/// <c>dotnet run -c Release --project bench/Spanwright.Bench -- --filter '*BridgeMeshBenchmarks*' --job short --inProcess</c>.
/// Targets: a still bridge far under the 1 ms a building frame may take at 2,000 links; 0 B either way.
/// </summary>
[MemoryDiagnoser]
public class BridgeMeshBenchmarks
{
    private const int Bays = 500;

    private HeadlessHost _host = null!;
    private BridgeRenderer _bridge = null!;
    private BridgeJoint _joint = null!;
    private float _nudge = 0.01f;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        BridgeLevelFixture level = BridgeLevelFixture.Create(_host, DrivingDeck.Piers(Bays));
        BridgeController controller = level.Controller;
        var drawing = new SceneObject("Bridge drawing", controller.transform);
        _bridge = drawing.AddComponent<BridgeRenderer>();
        _bridge.controller = controller;
        controller.MaximumAllowedLinks = 4 * Bays;
        controller.LoadBridge(DrivingDeck.Deck(Bays));
        _host.Frames(2);
        _joint = controller.GetJoints().First(j => !j.Grounded);
        _bridge.Rebuild();
        Console.WriteLine($"// {_bridge.drawnLinks} links, {_bridge.mesh!.vertexCount} vertices");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void StillBridge() => _bridge.Rebuild();

    [Benchmark]
    public void OneJointMoved()
    {
        _nudge = -_nudge;
        _joint.transform.position += new P.Vector3(0f, _nudge, 0f);
        _bridge.Rebuild();
    }
}
