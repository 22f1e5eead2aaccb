using BenchmarkDotNet.Attributes;

namespace Spanwright.Bench;

/// <summary>
/// What a player waits for after loading a bridge file in a game started from its entry scene: the load with the frame
/// after it, and that frame alone (every link starts and places its pick box in it, and the bridge's mesh is written).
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
    }

    [Benchmark]
    public void FirstFrameAfterLoad() => Host.Frame();
}
