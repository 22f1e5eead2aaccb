using BenchmarkDotNet.Attributes;
using Spanwright.Game.Bridge.Interaction;
using Spanwright.Platform.Math;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Bridge;

namespace Spanwright.Bench;

/// <summary>
/// Dragging a joint across a 500-link bridge: per frame of the drag, the cursor moves (the snapper looks for the
/// element under it), the mover takes the nearest joint within the merge radius and checks every link of the joint
/// against the build rules and the budget. Target: at most 0.5 ms and 0 B per frame.
/// </summary>
[MemoryDiagnoser]
public class JointDragBenchmarks
{
    private const int Steps = 16;

    private HeadlessHost _host = null!;
    private BuildingLevelFixture _level = null!;
    private Vector2[] _path = [];
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _level = BuildingLevelFixture.Create(_host, looks: false);
        _level.Controller.MaximumAllowedLinks = 500;
        _level.Controller.LoadBridge(BridgeModelBenchmarks.Truss(125));
        _host.Frames(2);

        // A top-chord joint in the middle of the bridge, with four links: chords, post and diagonal.
        Vector2 joint = new(1f, 2f);
        _level.Input.SetCurrentBuildType(Spanwright.Framework.SaveFormats.BridgeLinkType.eWood, Spanwright.Framework.SaveFormats.BuildTrackMode.Auto);
        if (!_level.JointMover.TryToSelectJoint(_level.ScreenOf(joint), _level.Controller))
            throw new InvalidOperationException("The joint could not be picked.");
        _path = new Vector2[Steps];
        for (int i = 0; i < Steps; i++)
        {
            // Back and forth across a unit and a half left of the joint and above it: grid points and the gaps between.
            float t = i < Steps / 2 ? i / (Steps / 2f) : (Steps - i) / (Steps / 2f);
            _path[i] = _level.ScreenOf(joint + new Vector2(-1.5f * t, 0.6f * t));
        }
        DragFrame();
        if (_level.JointMover.jointMovement is not { isMoving: true })
            throw new InvalidOperationException("The joint does not move.");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One frame's input work of the drag: the cursor to the next point of the path, then the move.</summary>
    [Benchmark]
    public bool DragFrame()
    {
        Vector2 at = _path[_step];
        _step = (_step + 1) % Steps;
        _level.Cursor.UpdatePosition(at);
        _level.JointMover.Moved();
        return _level.JointMover.isValidMovement;
    }
}
