using Spanwright.Game.Bridge;
using Spanwright.Platform.Math;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Bridge;

namespace Spanwright.Game.Tests.Bridge;

/// <summary>The camera region worked out at level start takes its width from the checkpoints as well as the joints.</summary>
public sealed class CameraRegionTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_automatic_camera_region_spans_the_checkpoints_as_well_as_the_joints()
    {
        BridgeLevelFixture level = BridgeLevelFixture.Create(_host, c => ((RecordingLevelController)c.levelController!).autoSetCameraRegion = true);

        Rect region = level.Level.CameraRegion;

        // The fixture's anchors come after the bridge has started, so the checkpoints alone span the region: from the
        // middle one to the goal.
        Assert.Equal(BridgeLevelFixture.MiddleCheckpoint.x, region.xMin, 3);
        Assert.Equal(BridgeLevelFixture.GoalCheckpoint.x, region.xMax, 3);
    }
}
