using BenchmarkDotNet.Attributes;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Platform.Math;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Bridge;

namespace Spanwright.Bench;

/// <summary>
/// The bridge model on a level: rebuilding a 100-link bridge from its file (target: at most 1 ms with its scene objects),
/// and taking the save data of it (at most 50 µs).
/// </summary>
[MemoryDiagnoser]
public class BridgeModelBenchmarks
{
    private HeadlessHost _host = null!;
    private BridgeController _controller = null!;
    private byte[] _file = [];

    /// <summary>A wood truss of <paramref name="bays"/> bays two units wide: four links per bay.</summary>
    internal static BridgeSaveData Truss(int bays)
    {
        var data = new BridgeSaveData();
        for (int i = 0; i < bays; i++)
        {
            float x = -bays + 2f * i;
            data.Links.Add(new BridgeLinkSaveData(BridgeLinkType.eWood, new Vector2(x, 0f), new Vector2(x + 2f, 0f), BuildTrackMode.Track, false));
            data.Links.Add(new BridgeLinkSaveData(BridgeLinkType.eWood, new Vector2(x, 2f), new Vector2(x + 2f, 2f), BuildTrackMode.NoTrack, false));
            data.Links.Add(new BridgeLinkSaveData(BridgeLinkType.eWood, new Vector2(x, 0f), new Vector2(x, 2f), BuildTrackMode.NoTrack, false));
            data.Links.Add(new BridgeLinkSaveData(BridgeLinkType.eWood, new Vector2(x, 0f), new Vector2(x + 2f, 2f), BuildTrackMode.NoTrack, false));
        }
        return data;
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _controller = BridgeLevelFixture.Create(_host).Controller;
        BridgeFile.Encode(Truss(25), out _file);
        LoadBridgeFileAndFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>Decoding the file, rebuilding the bridge, and the frame that destroys the bridge it replaced.</summary>
    [Benchmark]
    public int LoadBridgeFileAndFrame()
    {
        _controller.LoadBridge(BridgeFile.Decode(_file, out _)!);
        _host.Frame();
        return _controller.GetTotalLinkCount();
    }

    [Benchmark]
    public int GetSaveData() => _controller.GetSaveData().Links.Count;

    [Benchmark]
    public int GetSaveDataAndEncode()
    {
        BridgeFile.Encode(_controller.GetSaveData(), out byte[] bytes);
        return bytes.Length;
    }
}

/// <summary>Testing a new link against a 500-link bridge (target: at most 20 µs per test).</summary>
[MemoryDiagnoser]
public class BridgeBuildRuleBenchmarks
{
    private HeadlessHost _host = null!;
    private BridgeController _big = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _big = BridgeLevelFixture.Create(_host).Controller;
        _big.MaximumAllowedLinks = 500;
        _big.LoadBridge(BridgeModelBenchmarks.Truss(125));
        _host.Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>A new link over the middle of a 500-link bridge, as the preview asks (no scenery test).</summary>
    [Benchmark]
    public bool CanAddLink_Preview() => _big.CanAddLink(BridgeLinkType.eWood, new Vector2(1f, 1f), new Vector2(3f, 1.5f), true, null);

    /// <summary>The same with the scenery test of a committed link (one ray through the level).</summary>
    [Benchmark]
    public bool CanAddLink_Commit() => _big.CanAddLink(BridgeLinkType.eWood, new Vector2(1f, 1f), new Vector2(3f, 1.5f), false, null);
}

/// <summary>
/// Decoding a 100-link bridge file and rebuilding the bridge with its scene objects, without the frame that destroys the
/// bridge it replaced (run after each iteration of 32 loads).
/// </summary>
[MemoryDiagnoser]
[InvocationCount(32)]
public class BridgeLoadBenchmarks
{
    private HeadlessHost _host = null!;
    private BridgeController _controller = null!;
    private byte[] _file = [];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _controller = BridgeLevelFixture.Create(_host).Controller;
        BridgeFile.Encode(BridgeModelBenchmarks.Truss(25), out _file);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int LoadBridgeFile()
    {
        _controller.LoadBridge(BridgeFile.Decode(_file, out _)!);
        return _controller.GetTotalLinkCount();
    }

    [IterationCleanup]
    public void EndFrame() => _host.Frame();
}
