using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Spanwright.Game.App;
using Spanwright.Game.Bridge;
using Spanwright.Game.Scenes;
using Spanwright.Platform.Rendering;
using Spanwright.Tests.Support;

namespace Spanwright.Bench;

/// <summary>
/// Loading a bridge file into a shipped level scene, whose joint and link templates carry their pick colliders: decoding,
/// checking every link, and building the bridge with its scene objects (targets: 100 links at most 1 ms and 1 MB
/// allocated, 2,000 links at most 20 ms, and the time growing in proportion to the links up to 20,000). Each load starts
/// from an empty bridge; the frame that destroys the loaded one runs outside the measurement.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 40, iterationCount: 30, invocationCount: 1)]
public class BridgeFileLoadBenchmarks
{
    private static bool s_layersNamed;
    private HeadlessHost _host = null!;
    private BridgeController _controller = null!;
    private byte[] _file = [];

    [Params(100, 2000, 20000)]
    public int Links { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        if (!s_layersNamed) HeadlessHost.RunOnEveryStart(GameLayers.Apply);
        s_layersNamed = true;
        _host = new HeadlessHost(SceneList.Register);
        Screen.SetSize(1280, 720);
        _host.LoadScene("Region0Level0");
        _host.Frames(2);
        _controller = BridgeController.instance!;
        _controller.MaximumAllowedLinks = Links;
        BridgeFile.Encode(BridgeModelBenchmarks.Truss(Links / 4), out _file);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [IterationSetup]
    public void EmptyBridge()
    {
        _controller.ResetBridge();
        _host.Frame();
    }

    [Benchmark]
    public int LoadBridgeFile()
    {
        _controller.LoadBridge(BridgeFile.Decode(_file, out _)!);
        return _controller.GetTotalLinkCount();
    }
}
