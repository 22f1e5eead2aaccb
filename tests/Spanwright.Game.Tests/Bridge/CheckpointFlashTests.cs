using Spanwright.Framework.KorventEssentials.General.Destruction;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.App;
using Spanwright.Game.Bridge;
using Spanwright.Game.Level.Layout;
using Spanwright.Game.Scenes;
using Spanwright.Game.Tests.Level;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Bridge;

/// <summary>
/// Trucks on the first level's solution: a checkpoint flashes where a vehicle reaches it and where the last one passes
/// it, hides its marker once passed and shows it again for the next run; the flashes are the same few objects run
/// after run, and showing and parking them makes no garbage.
/// </summary>
public sealed class CheckpointFlashTests : IDisposable
{
    private readonly HeadlessHost _host = new(SceneList.Register);
    private readonly BridgeController _controller;
    private readonly Checkpoint _first;

    public CheckpointFlashTests()
    {
        _host.LoadScene("Region0Level1");
        _host.Frames(2);
        _controller = BridgeController.instance!;
        _controller.LoadBridge(LevelSolutions.Decode(File.ReadAllBytes(HintBridgeFiles.PathOf(0, 1, VehicleId.Truck)))!);
        _host.Frames(2);
        // The vehicles drive towards lower x: the first checkpoint on their way is the one of highest x.
        _first = _controller.GetCheckpoints().Where(c => !c.isFinalCheckpoint).MaxBy(c => c.transform.position.x)!;
    }

    public void Dispose() => _host.Dispose();

    private Checkpoint Goal => _controller.GetCheckpoints().Single(c => c.isFinalCheckpoint);

    private void StartRun()
    {
        _controller.StoreBridge();
        Assert.True(_controller.EnableSimulation());
        _controller.Add(VehicleId.Truck);
    }

    private void EndRun()
    {
        _controller.DisableSimulation();
        _controller.RestoreBridge();
        _host.Frames(2);
    }

    private void RunUntil(Func<bool> condition, string what)
    {
        for (int frame = 0; frame < 50 * 40; frame++)
        {
            _host.Frame(0.02);
            if (condition()) return;
        }
        Assert.Fail("the trucks never " + what);
    }

    // The flashes on show: the ones whose timer runs.
    private static SceneObject[] Flashes() =>
        EngineObject.FindObjectsByType<DestroyInSeconds>().Select(d => d.sceneObject).Where(o => o.activeInHierarchy).ToArray();

    private SceneObject FlashAtFirst()
    {
        SceneObject flash = Assert.Single(Flashes());
        Assert.True((flash.transform.position - _first.transform.position).magnitude < 1e-3f, $"the flash stands at {flash.transform.position}");
        Assert.Contains(flash.GetComponentsInChildren<MeshRenderer>(), r => r.enabled);
        return flash;
    }

    [Fact]
    public void A_checkpoint_flashes_on_each_arrival_hides_its_marker_once_passed_and_shows_it_again_next_run()
    {
        var seen = new HashSet<SceneObject>();
        for (int run = 0; run < 2; run++)
        {
            StartRun();
            SceneObject marker = Assert.IsType<SceneObject>(_first.visualizationInstance);
            Assert.True(marker.activeInHierarchy, $"run {run}: the marker shows before the trucks arrive");

            RunUntil(() => _first.GetVehicleTriggeredCount() == 1, "reached the first checkpoint");
            SceneObject reached = FlashAtFirst();
            Assert.Equal(CheckpointMarkers.Reached, reached.GetComponentInChildren<MeshFilter>()!.sharedMesh!.colors[0]);
            Assert.False(_first.IsPassed());
            Assert.True(marker.activeInHierarchy);

            RunUntil(_first.IsPassed, "passed the first checkpoint");
            SceneObject passed = FlashAtFirst();
            Assert.Equal(CheckpointMarkers.Passed, passed.GetComponentInChildren<MeshFilter>()!.sharedMesh!.colors[0]);
            Assert.Same(marker, _first.visualizationInstance);
            Assert.False(marker.activeInHierarchy, $"run {run}: the marker is hidden once the checkpoint is passed");

            _host.Frames((int)(CheckpointMarkers.FlashSeconds / 0.02f) + 2, 0.02);
            Assert.Empty(Flashes());
            // The second run shows the very objects of the first.
            if (run == 0) seen.UnionWith([reached, passed]);
            else Assert.Subset(seen, new HashSet<SceneObject> { reached, passed });
            EndRun();
        }
        _host.AssertNoErrors();
    }

    [Fact]
    public void The_frames_in_which_a_later_run_reaches_passes_and_leaves_a_checkpoint_make_no_garbage()
    {
        // The first run grows what grows once: the flashes' pools, the physics library's, the wheels' lists.
        StartRun();
        RunUntil(() => Goal.GetVehicleTriggeredCount() > 0, "reached the goal");
        EndRun();

        StartRun();
        int arrivals = _first.GetVehicleTriggeredCount(), shown = Flashes().Length, events = 0;
        long allocated = 0;
        for (int frame = 0; frame < 50 * 40; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            _host.Frame(0.02);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // The drawing takes the frame's screen texts; there is none here.
            ScreenDrawList.Clear();
            // The goal's own frame is the run's end, not part of it.
            if (Goal.GetVehicleTriggeredCount() > 0) break;
            int nowArrived = _first.GetVehicleTriggeredCount(), nowShown = Flashes().Length;
            if (nowArrived == arrivals && nowShown == shown) continue;
            (arrivals, shown) = (nowArrived, nowShown);
            events++;
            allocated += bytes;
        }
        // Two arrivals, each flash shown and parked again.
        Assert.True(_first.IsPassed(), "the trucks passed the first checkpoint on the way");
        Assert.True(events >= 4, $"{events} frames changed what the checkpoint shows");
        Assert.Equal(0L, allocated);
    }
}
