/*
 * Each test edits the bridge or the level, starts a run through Start and advances it frame by
 * frame, then checks the controller, the recorded audio and level calls, and the host's log.
 * Editing comes before Start, because the run begins from the bridge as it stands then. RunUntil
 * does the waiting, either for a condition or, with one that is never true, for a fixed time. The
 * tests cover normal passes, a break and its undoing, refused starts, and broken input such as
 * coinciding joints or a NaN position.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Vehicles;
using Spanwright.Game.Common;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Bridge;

namespace Spanwright.Game.Tests.Bridge;

/// <summary>Runs on the real physics: the fixture's two banks, the default truss between them, vehicles driving across.</summary>
public sealed class SimulationRunTests : BridgeTestBase
{
    /// <summary>
    /// Every timed loop counts in this step, so 1 s is about 50 frames.
    /// </summary>
    private const float FrameSeconds = 0.02f;

    /// <summary>
    /// The order matters: the bridge is stored while still unsimulated, so that RestoreBridge has
    /// the edited state to return to, and the vehicle joins a simulation that already runs. A
    /// refused start fails the test here.
    /// </summary>
    private void Start(VehicleId vehicle)
    {
        Controller.StoreBridge();
        Assert.True(Controller.EnableSimulation());
        Controller.Add(vehicle);
    }

    /// <summary>Runs frames until the condition holds or the seconds are used; answers whether it held.</summary>
    private bool RunUntil(Func<bool> condition, float seconds)
    {
        // The condition is tested after each frame, so at least one frame runs for any positive
        // time, even if the condition held beforehand. Passing () => false uses up the whole time
        // and returns false.
        for (float t = 0f; t < seconds; t += FrameSeconds)
        {
            Host.Frame(FrameSeconds);
            if (condition()) return true;
        }
        return false;
    }

    [Fact]
    public void A_car_passes_every_checkpoint_and_the_pass_is_reported_once()
    {
        Controller.BuildDefaultBridge();
        Start(VehicleId.Car);

        int passes = 0;
        // Polls the event after every frame and keeps going for the full 40 s, so a pass reported
        // again later would raise the count to 2.
        for (float t = 0f; t < 40f; t += FrameSeconds)
        {
            Host.Frame(FrameSeconds);
            if (Controller.CheckAndResetVehiclesPassedEvent()) passes++;
        }

        Assert.Equal(1, passes);
        Assert.Equal([VehicleId.Car], Level.Level.Accomplished);
        Assert.True(Controller.isBridgeIntact);
        Assert.Contains("Play Checkpoint", Level.Audio.Calls);
        Host.AssertNoErrors();
    }

    [Fact]
    public void Without_its_verticals_and_middle_diagonals_the_truss_breaks_under_a_truck_once_per_run()
    {
        Controller.BuildDefaultBridge();
        foreach (float x in new[] { -3f, 0f, 3f }) Assert.True(Controller.RemoveLink(new Vector2(x, 0f), new Vector2(x, 2f), false));
        // Without its verticals alone the truss now carries a truck across: the stiff links no longer ring up to a break.
        foreach (float x in new[] { -3f, 3f }) Assert.True(Controller.RemoveLink(new Vector2(x, 0f), new Vector2(0f, 2f), false));
        Start(VehicleId.Truck);

        float worst = 0f;
        bool broke = RunUntil(() => { worst = MathF.Max(worst, Controller.GetLinks().Select(l => l.GetBreakFactor()).DefaultIfEmpty().Max()); return !Controller.isBridgeIntact; }, 30f);
        Assert.True(broke, "the truck crossed the bridge without breaking it");
        // Three more seconds after the break give a repeated report time to show up in the counts
        // below.
        RunUntil(() => false, 3f);

        Assert.Contains("Play LinkBreak", Level.Audio.Calls);
        // Several links may snap in one run, so the sound has only a lower bound, while the run
        // and the broken-bridge notice must be counted exactly once.
        Assert.True(Level.Audio.Calls.Count(c => c == "Play LinkBreak") >= 1);
        Assert.Equal(1, Level.Level.simulatedCount);
        Assert.Equal(1, Level.Tutorials.BridgeBrokenNotices);
        Assert.Empty(Level.Level.Accomplished);
    }

    [Fact]
    public void Leaving_the_simulation_gives_the_edited_bridge_back_element_for_element()
    {
        Controller.BuildDefaultBridge();
        foreach (float x in new[] { -3f, 0f, 3f }) Controller.RemoveLink(new Vector2(x, 0f), new Vector2(x, 2f), false);
        // Links and price are recorded before the run, since the truck is about to change the live
        // bridge.
        List<string> edited = Controller.GetSaveData().Links.Select(Describe).ToList();
        int price = Controller.ComputeBridgeCosts(false);
        Start(VehicleId.Truck);
        RunUntil(() => !Controller.isBridgeIntact, 30f);
        RunUntil(() => false, 1f);

        // The simulation is ended before the stored bridge is brought back, and one frame passes
        // before anything is read.
        Controller.DisableSimulation();
        Controller.RestoreBridge();
        Host.Frame(FrameSeconds);

        // Both sides are sorted, so the restored links may come in another order but must match in
        // type, ends and road flag.
        Assert.Equal(edited.Order(), Controller.GetSaveData().Links.Select(Describe).Order());
        Assert.Equal(price, Controller.ComputeBridgeCosts(false));
        Assert.True(Controller.isBridgeIntact);
        Assert.Empty(Controller.GetVehicles());
        Assert.All(Controller.GetJoints(), j => Assert.False(j.IsRigidbodyEnabled()));
        Assert.All(Controller.GetLinks(), l => Assert.False(l.IsBroken()));
    }

    [Fact]
    public void In_the_summer_world_vehicles_stay_in_the_goal_and_the_pass_is_still_reported_once()
    {
        // The world is switched before the bridge is built, so both building and driving happen
        // under the summer setting.
        Level.World.world = SpanwrightWorld.Summer;
        Controller.BuildDefaultBridge();
        Start(VehicleId.Car);

        int passes = 0;
        for (float t = 0f; t < 60f; t += FrameSeconds)
        {
            Host.Frame(FrameSeconds);
            if (Controller.CheckAndResetVehiclesPassedEvent()) passes++;
        }

        Assert.Equal(1, passes);
        Assert.Single(Level.Level.Accomplished);
    }

    [Fact]
    public void A_level_without_checkpoints_or_start_refuses_to_simulate()
    {
        // The objects are destroyed and the controller's own list is emptied too, so it has no
        // checkpoint left to find. Clearing the log afterwards ties the expected error to
        // EnableSimulation.
        foreach (Checkpoint checkpoint in Level.Checkpoints) Spanwright.Platform.Scene.EngineObject.Destroy(checkpoint.sceneObject);
        Host.Frame();
        Controller.checkpoints.Clear();
        Host.ClearLog();

        Assert.False(Controller.EnableSimulation());
        Assert.True(Host.Logged(Spanwright.Platform.Logging.LogLevel.Error, "No Vehicle checkpoints specified in level"));
        Assert.False(Controller.isSimulationRunning);
    }

    [Fact]
    public void A_link_whose_joints_coincide_is_left_out_of_the_step_with_one_line_and_no_number_goes_wrong()
    {
        Controller.BuildDefaultBridge();
        Start(VehicleId.Car);
        BridgeJoint top = Controller.GetJointAt(new Vector2(0f, 2f))!;
        BridgeJoint bottom = Controller.GetJointAt(new Vector2(0f, 0f))!;
        // The two joints were 2 apart; putting the top one on the bottom one gives the link
        // between them length 0.
        top.transform.position = bottom.transform.position;
        Host.ClearLog();

        RunUntil(() => false, 0.5f);

        // The 0.5 s run is about 25 frames, so a message on each step would fail this.
        Assert.Single(Host.Errors, e => e.Message.Contains("Link with length 0"));
        Assert.All(Controller.GetJoints(), j => Assert.True(float.IsFinite(j.transform.position.x) && float.IsFinite(j.transform.position.y)));
    }

    [Fact]
    public void A_level_without_a_vehicle_start_says_so_and_refuses_to_simulate()
    {
        // A host of its own is needed because the start position must be removed while the level
        // is being created, and the inherited fixture already has its level.
        using var host = new HeadlessHost();
        BridgeLevelFixture level = BridgeLevelFixture.Create(host, _ => EngineObject.DestroyImmediate(SceneObject.Find("Vehicle Start Position")!));
        Assert.True(host.Logged(LogLevel.Error, "No Vehicle Start Position specified in level"));
        level.Controller.BuildDefaultBridge();
        // The error was already logged during creation; clearing it makes the later check prove
        // that it is reported again.
        host.ClearLog();

        Assert.False(level.Controller.EnableSimulation());
        // Adding a vehicle after the refusal must neither create one nor start the simulation.
        level.Controller.Add(VehicleId.Car);
        host.Frames(10, FrameSeconds);

        Assert.True(host.Logged(LogLevel.Error, "No Vehicle Start Position specified in level"));
        Assert.False(level.Controller.isSimulationRunning);
        Assert.Empty(level.Controller.GetVehicles());
    }

    [Fact]
    public void A_vehicle_template_without_wheels_is_refused_and_the_simulation_goes_on_without_it()
    {
        SceneObject template = SceneObject.CreateTemplate("Wheelless");
        template.AddComponent<Rigidbody>();
        template.AddComponent<BoxCollider>();
        template.AddComponent<Vehicle>();
        // This spec becomes the whole vehicle list, so the car that Start asks for is made from
        // the wheelless template.
        Controller.Vehicles = [new VehicleSpecs { Prefab = template }];
        Controller.BuildDefaultBridge();
        Start(VehicleId.Car);
        RunUntil(() => false, 1f);

        Assert.True(Host.Logged(LogLevel.Error, "The vehicle template Wheelless has no wheels; no run is started"));
        Assert.Empty(Controller.GetVehicles());
        Assert.True(Controller.isSimulationRunning);
        Assert.True(Controller.isBridgeIntact);
    }

    [Fact]
    public void A_joint_whose_position_turns_into_no_number_is_left_out_and_no_body_gets_a_nan()
    {
        Controller.BuildDefaultBridge();
        Start(VehicleId.Truck);
        RunUntil(() => false, 1f);
        BridgeJoint poisoned = Controller.GetJointAt(new Vector2(0f, 2f))!;
        poisoned.transform.position = new Vector3(float.NaN, float.NaN, 0f);
        // Cleared after the NaN is set, so the errors compared at the end come from the following
        // 2 s of frames.
        Host.ClearLog();

        RunUntil(() => false, 2f);

        // OfType drops the nulls of joints or vehicles that have no rigid body; NotEmpty then
        // keeps the check below from passing on an empty list.
        var bodies = Controller.GetJoints().Select(j => j.rigidbody).Concat(Controller.GetVehicles().Select(v => v.GetComponent<Rigidbody>())).OfType<Rigidbody>().ToList();
        Assert.NotEmpty(bodies);
        Assert.All(bodies, b => Assert.True(Finite(b.position) && Finite(b.velocity), $"{b.sceneObject.name} at {b.position} moving {b.velocity}"));
        // The physics layer turns the pose away, the links to it drop out of the step: each says so once.
        Assert.Collection(Host.Errors,
            e => Assert.Equal("Link with length 0", e.Message),
            e => Assert.Contains("refused position (NaN, NaN", e.Message));
    }

    /// <summary>
    /// IsFinite rejects infinities as well as NaN.
    /// </summary>
    private static bool Finite(Vector3 v) => float.IsFinite(v.x) && float.IsFinite(v.y) && float.IsFinite(v.z);

    /// <summary>
    /// Turns a link into comparable text. The ends keep their order, so the same link stored from
    /// the other end would count as different.
    /// </summary>
    private static string Describe(BridgeLinkSaveData link) => $"{link.linkType} {link.posFrom}-{link.posTo} {link.isTrack}";
}
