using BenchmarkDotNet.Attributes;
using Spanwright.Framework.KorventEssentials.General.Assets;
using Spanwright.Game.App;
using Spanwright.Game.Bridge;
using Spanwright.Platform.Rendering;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Game;

namespace Spanwright.Bench;

/// <summary>
/// Loading a bridge file into a shipped level scene, whose joint and link templates carry their pick colliders: decoding,
/// checking every link, and building the bridge with its scene objects. Each load starts from an empty bridge; the frame
/// that destroys the loaded one runs outside the measurement.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public abstract class BridgeFileLoadBenchmarkBase
{
    private static bool s_layersNamed;
    private HeadlessHost _host = null!;
    private BridgeController _controller = null!;
    private byte[] _file = [];

    public abstract int Links { get; set; }

    /// <summary>
    /// The level opened in a game started from its entry scene, as a player meets it, instead of on its own (where the
    /// entry scene's services are missing and looked for in the scene every frame).
    /// </summary>
    protected virtual bool FromEntryScene => false;

    /// <summary>The level's link cap: the file's own size unless a benchmark asks for a file over it.</summary>
    protected virtual int Cap => Links;

    private protected HeadlessHost Host => _host;

    [GlobalSetup]
    public void Setup()
    {
        if (!s_layersNamed) HeadlessHost.RunOnEveryStart(GameLayers.Apply);
        s_layersNamed = true;
        if (FromEntryScene)
        {
            ApplicationResources.Clear();
            Spanwright.Platform.App.Application.Reset();
            Screen.SetSize(1280, 720);
            _host = FirstLevelRun.OpenLevel(fromEntryScene: true);
        }
        else
        {
            _host = new HeadlessHost(SceneList.Register);
            Screen.SetSize(1280, 720);
            _host.LoadScene("Region0Level0");
            _host.Frames(2);
        }
        _controller = BridgeController.instance!;
        _controller.MaximumAllowedLinks = Cap;
        BridgeFile.Encode(BridgeModelBenchmarks.Truss(Links / 4), out _file);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        ApplicationResources.Clear();
    }

    [IterationSetup]
    public void EmptyBridge()
    {
        _controller.ResetBridge();
        _host.Frame();
        CollectGarbage();
    }

    /// <summary>
    /// A full collection at the end of an iteration's setup, so the measured call starts with an empty first
    /// generation whatever the setup left (see <see cref="CompiledLoadConfig"/>).
    /// </summary>
    private protected static void CollectGarbage()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    [Benchmark]
    public int LoadBridgeFile()
    {
        _controller.LoadBridge(BridgeFile.Decode(_file, out _)!);
        return _controller.GetTotalLinkCount();
    }
}
