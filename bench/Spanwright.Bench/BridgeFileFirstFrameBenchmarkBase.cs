using BenchmarkDotNet.Attributes;

namespace Spanwright.Bench;

/// <summary>
/// What a player waits for after loading a bridge file in a game started from its entry scene: the load with the frame
/// after it, that frame alone (every link starts and places its pick box in it, and the bridge's mesh is written), and
/// a later frame of the standing bridge.
/// </summary>
public abstract class BridgeFileFirstFrameBenchmarkBase : BridgeFileLoadBenchmarkBase
{
    protected override bool FromEntryScene => true;

    [Benchmark]
    public int LoadBridgeFileAndFirstFrame()
    {
        int links = LoadBridgeFile();
        Host.Frame();
        return links;
    }

    [IterationSetup(Target = nameof(FirstFrameAfterLoad))]
    public void LoadIntoEmptyBridge()
    {
        EmptyBridge();
        LoadBridgeFile();
        CollectGarbage();
    }

    [Benchmark]
    public void FirstFrameAfterLoad() => Host.Frame();

    [IterationSetup(Target = nameof(FrameOfLoadedBridge))]
    public void LoadAndFirstFrame()
    {
        LoadIntoEmptyBridge();
        Host.Frames(2);
        CollectGarbage();
    }

    /// <summary>A building frame once the loaded bridge stands: it should cost a walk over the bridge and allocate nothing.</summary>
    [Benchmark]
    public void FrameOfLoadedBridge() => Host.Frame();
}
