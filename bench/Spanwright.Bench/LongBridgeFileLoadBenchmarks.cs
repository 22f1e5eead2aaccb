using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Spanwright.Bench;

/// <summary>
/// Long bridge files loaded into a level: the time should grow in proportion to the links up to 20,000 (2,000 is here
/// again so the two sit in one table). The second method adds the young collection that follows a load and moves
/// what it built to an older generation: every load pays that sooner or later, a short one only after it returned.
/// The third adds the frame after the load, in which every link starts and makes its pick box: what a player waits
/// for before the loaded bridge is on screen (that frame also runs the level's own frame, under a millisecond).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 20, iterationCount: 20, invocationCount: 1)]
public class LongBridgeFileLoadBenchmarks : BridgeFileLoadBenchmarkBase
{
    [Params(2000, 5000, 20000)]
    public override int Links { get; set; }

    [Benchmark]
    public int LoadBridgeFileAndCollect()
    {
        int links = LoadBridgeFile();
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        return links;
    }

    [Benchmark]
    public int LoadBridgeFileAndFirstFrame()
    {
        int links = LoadBridgeFile();
        Host.Frame();
        return links;
    }
}
