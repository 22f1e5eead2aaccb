using Spanwright.Framework.SaveFormats;
using Spanwright.Game.App;
using Spanwright.Game.Bridge;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Layout;
using Spanwright.Platform.Math;
using Spanwright.Tests.Support;
using Spanwright.Tools.Levels;

namespace Spanwright.Game.Tests.Level;

/// <summary>
/// A road link that breaks under a vehicle lets it fall with the road: the broken plank, now a loose body where the
/// wheel stands, must not throw the vehicle up or away faster than the game's speed cap.
/// </summary>
public sealed class RoadBreakRideTests
{
    static RoadBreakRideTests() => HeadlessHost.RunOnEveryStart(GameLayers.Apply);

    [Theory]
    [InlineData(3, 3, VehicleId.Juggernaut)]
    [InlineData(3, 3, VehicleId.Car)]
    [InlineData(1, 2, VehicleId.Juggernaut)]
    public void A_vehicle_on_a_road_that_breaks_falls_with_it_and_is_not_thrown(int region, int level, VehicleId vehicle)
    {
        using var host = new HeadlessHost(SceneList.Register);
        host.LoadScene(LevelLoader.GetLevelSceneName(region, level));
        host.Frames(2);
        BridgeController controller = BridgeController.instance!;
        controller.LoadBridge(LevelSolutions.Decode(File.ReadAllBytes(HintBridgeFiles.PathOf(region, level, VehicleId.Truck)))!);
        host.Frames(2);
        controller.StoreBridge();
        Assert.True(controller.EnableSimulation());
        controller.Add(vehicle);

        int brokeAt = -1;
        float fastest = 0f, rising = 0f;
        for (int frame = 0; frame < 2000 && (brokeAt < 0 || frame < brokeAt + 100); frame++)
        {
            host.Frame(0.02);
            if (brokeAt < 0 && UnderFirstVehicle(controller) is { } road)
            {
                road.Break();
                brokeAt = frame;
            }
            if (brokeAt < 0) continue;
            foreach (var part in controller.GetVehicles())
            {
                if (part.IsDestroyed || part.RigidBody is not { } body) continue;
                fastest = MathF.Max(fastest, body.velocity.magnitude);
                rising = MathF.Max(rising, body.velocity.y);
            }
        }

        Assert.True(brokeAt >= 0, "no vehicle reached a road between two free joints");
        Assert.True(fastest <= 2f * controller.MaxPhysicsVelocity + 0.01f, $"a vehicle moved at {fastest:0.00} u/s after the road broke under it");
        Assert.True(rising < 2f, $"a vehicle was thrown up at {rising:0.00} u/s when the road broke under it");
    }

    /// <summary>
    /// The level check's weak bridge, as it drives it: on Region3Level3's naive deck the road under both heavy
    /// vehicles gives way where it passes through the pier's shoulder, and the plank born inside the pier and under
    /// their wheels threw them at 36 u/s against the cap of 10.
    /// </summary>
    [Fact]
    public void On_the_checks_naive_deck_no_vehicle_leaves_a_break_faster_than_the_speed_cap()
    {
        const int region = 3, level = 3;
        const VehicleId vehicle = VehicleId.Juggernaut;
        LevelData data = LevelFile.Load(region, level);
        IReadOnlyList<BridgeLinkSaveData> links = NaiveBridge.For(data, out _)!;

        RunResult run = LevelRun.Run(region, level, links, vehicle, ContentCheck.UnsetJuggernautBudget);

        Assert.False(run.Intact, "the weak bridge held: the run shows nothing about a break");
        Assert.True(run.BreakThrow is null, run.BreakThrow);
        Assert.True(run.RisingAfterBreak < 2f, $"a vehicle was thrown up at {run.RisingAfterBreak:0.00} u/s after a break");
    }

    /// <summary>
    /// The check's plain deck on Region9Level5: the sagging road gives way where it runs through the left pier's
    /// shoulder; the plank born 0.45 inside the pier was shot out of it turning and struck both heavy vehicles,
    /// which left at 62 u/s (59 upward) against the cap of 10.
    /// </summary>
    [Fact]
    public void On_the_checks_plain_deck_a_plank_breaking_inside_a_pier_throws_no_vehicle()
    {
        const int region = 9, level = 5;
        LevelData data = LevelFile.Load(region, level);
        IReadOnlyList<BridgeLinkSaveData> links = NaiveBridge.Plain(data, out _)!;

        RunResult run = LevelRun.Run(region, level, links, VehicleId.Juggernaut, ContentCheck.UnsetJuggernautBudget);

        Assert.False(run.Intact, "the plain deck held: the run shows nothing about a break");
        Assert.True(run.BreakThrow is null, run.BreakThrow);
        Assert.True(run.BrokenLinkInGround <= 0.02f, $"a broken link lay {run.BrokenLinkInGround:0.000} in the ground ({run.BrokenLinkInGroundAt})");
        Assert.True(run.JointInGround <= 0.02f, $"a joint lay {run.JointInGround:0.000} in the ground ({run.JointInGroundAt})");
    }

    // The intact road link between two free joints that the leading vehicle stands over.
    private static BridgeLink? UnderFirstVehicle(BridgeController controller)
    {
        if (controller.GetVehicles().FirstOrDefault() is not { RigidBody: { } body }) return null;
        Vector2 at = BridgeController.WorldToPlaneCoord(body.position);
        return controller.GetLinks().FirstOrDefault(l => l.IsTrack && !l.IsBroken()
            && l.GetJoint(0) is { Grounded: false } && l.GetJoint(1) is { Grounded: false }
            && MathF.Min(l.GetJointPosition(0).x, l.GetJointPosition(1).x) < at.x && MathF.Max(l.GetJointPosition(0).x, l.GetJointPosition(1).x) > at.x);
    }
}
