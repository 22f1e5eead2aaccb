using BenchmarkDotNet.Attributes;
using Spanwright.Framework.KorventEssentials.General.Assets;
using Spanwright.Game.App;
using Spanwright.Game.Bridge;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Game;

namespace Spanwright.Bench;

/// <summary>
/// A building frame of the first level, opened from the entry scene, with a 2,000-link truss loaded: the frame when
/// nothing changes, the frame while the mouse moves over the bridge (the cursor looks for the nearest joint and link),
/// and that search on its own. Run:
/// <c>dotnet run -c Release --project bench/Spanwright.Bench -- --filter '*BuildingFrameBenchmarks*' --job short</c>.
/// Target: the still frame at most 1 ms; 0 B per frame.
/// </summary>
[MemoryDiagnoser]
public class BuildingFrameBenchmarks
{
    private const int Links = 2000;

    private HeadlessHost _host = null!;
    private BridgeController _bridge = null!;
    private Vector2 _mouseA, _mouseB;
    private bool _atA;
    private int _point;

    [GlobalSetup]
    public void Setup()
    {
        HeadlessHost.RunOnEveryStart(GameLayers.Apply);
        ApplicationResources.Clear();
        Spanwright.Platform.App.Application.Reset();
        _host = FirstLevelRun.OpenLevel(fromEntryScene: true);
        _bridge = BridgeController.instance!;
        _bridge.MaximumAllowedLinks = Links;
        _bridge.LoadBridge(BridgeModelBenchmarks.Truss(Links / 4));
        _host.Frames(3);
        // Two pointer places a few pixels apart over the truss's deck, near its middle.
        Vector3 deck = Camera.main!.WorldToScreenPoint(BridgeController.PlaneToWorldCoord(new Vector2(1.3f, 0.4f)));
        _mouseA = new Vector2(deck.x, deck.y);
        _mouseB = _mouseA + new Vector2(6f, 3f);
        _host.Input.MoveMouse(_mouseA.x, _mouseA.y);
        _host.Frames(3);
        Console.WriteLine($"// {_bridge.GetTotalLinkCount()} links, {_bridge.GetJoints().Count} joints");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        ApplicationResources.Clear();
    }

    [Benchmark(Baseline = true)]
    public void StillFrame()
    {
        _host.Frame();
        ScreenDrawList.Clear();
    }

    [Benchmark]
    public void MouseMovingFrame()
    {
        _atA = !_atA;
        Vector2 to = _atA ? _mouseB : _mouseA;
        // Straight to the feed: the scripted input's call wraps it in a closure, 32 B that are the bench's, not the game's.
        _host.Input.Feed.SetMouse(to);
        _host.Frame();
        ScreenDrawList.Clear();
    }

    /// <summary>The nearest joint and the nearest link to a point on or near the bridge, as the cursor asks for them.</summary>
    [Benchmark]
    public int NearestJointAndLink()
    {
        _point = (_point + 37) % 1000;
        var at = new Vector2(_point - 500.3f, (_point % 7) * 0.4f - 0.7f);
        int found = _bridge.GetNearestJointPositionPS(at, out _, 0f, null) is null ? 0 : 1;
        return found + (_bridge.GetNearestLinkPositionPS(at, out _, 0f) is null ? 0 : 1);
    }
}
