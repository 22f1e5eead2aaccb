/*
 * Follows a synchronization from request to end: Unknown, then Sync, then Done or Error. The
 * workers write to the same list as the listener on SyncStateChanged, so one comparison proves the
 * order of state changes and work together. Requests may meet a component that is still starting,
 * already running or failed, and each case has its test. The last test covers the task-based form,
 * which is steered by a gate instead of frames.
 */
using System.Collections;
using KV.Essentials;
using KV.Essentials.Coroutines.CustomCoroutines;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.Kernel;

public sealed class SyncTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Returns the worker on an inactive object, so its list, start-up routine and listener are in
    /// place before start-up runs. The caller must activate the object; with no awake function the
    /// base start-up is used.
    /// </summary>
    private T Create<T>(string name, Func<IEnumerable>? awake = null) where T : Worker
    {
        var so = new SceneObject(name);
        so.SetActive(false);
        var w = so.AddComponent<T>();
        w.Calls = _calls;
        w.StartUp = awake;
        w.SyncStateChanged += s => _calls.Add("state " + s);
        return w;
    }

    [Fact]
    public void Work_that_yields_nothing_goes_sync_then_done_inside_the_request()
    {
        Worker w = Create<Worker>("W");
        w.sceneObject.SetActive(true);

        w.StartSyncronization(SyncMode.Auto, null);

        // No frame has been run, so the whole sequence took place inside StartSyncronization.
        Assert.Equal(["state Sync", "work Auto", "state Done"], _calls);
    }

    [Fact]
    public void A_request_during_start_up_waits_for_it_and_only_the_latest_of_two_runs()
    {
        var y = new Yield();
        // Start-up hangs on y, so both requests below arrive before the component is ready.
        Worker w = Create<Worker>("W", () => Wait(y));
        w.sceneObject.SetActive(true);

        w.StartSyncronization(SyncMode.Mine, null);
        // Replaces the waiting request, so Mine does no work and raises no state.
        w.StartSyncronization(SyncMode.Theirs, null);
        Assert.Equal(SyncState.Unknown, w.SyncState);
        Assert.Empty(_calls);

        // Ending start-up releases the waiting request, which runs to its end within this call.
        y.SetDone();
        Assert.Equal(["state Sync", "work Theirs", "state Done"], _calls);
    }

    [Fact]
    public void A_request_while_running_logs_already_syncing_and_leaves_the_work_alone()
    {
        SlowWorker w = Create<SlowWorker>("W");
        w.sceneObject.SetActive(true);
        w.StartSyncronization(SyncMode.None, null);

        // The work was started with None and keeps that mode; this request leaves a log entry and
        // nothing else.
        w.StartSyncronization(SyncMode.Auto, null);
        Assert.True(_host.Logged(LogLevel.Log, "Already syncing!"));
        _host.Frames(3);

        Assert.Equal(["state Sync", "work None", "work None done", "state Done"], _calls);
    }

    [Fact]
    public void Work_that_throws_ends_in_error()
    {
        FailingWorker w = Create<FailingWorker>("W");
        w.sceneObject.SetActive(true);
        w.StartSyncronization(SyncMode.None, null);
        // The worker yields once before it throws, so the failure comes up in a frame and not in
        // the request.
        _host.Frames(2);

        Assert.Equal(SyncState.Error, w.SyncState);
        Assert.True(_host.Logged(LogLevel.Exception, "sync broke"));
    }

    [Fact]
    public void Interrupt_stops_the_work_and_resets_and_abort_ends_in_error()
    {
        SlowWorker w = Create<SlowWorker>("W");
        w.sceneObject.SetActive(true);
        w.StartSyncronization(SyncMode.None, null);
        // The work is parked at its yield, so stopping it here means that "work None done" is not
        // written even after three frames.
        w.InterruptAndResetSyncronization();
        _host.Frames(3);
        Assert.Equal(["state Sync", "work None", "state Unknown"], _calls);

        _calls.Clear();
        // With nothing running and the state already Unknown, a second interrupt raises no state
        // change.
        w.InterruptAndResetSyncronization();
        Assert.Empty(_calls);
        w.StartSyncronization(SyncMode.Auto, null);
        // Unlike an interrupt, which returns to Unknown, an abort leaves the component in Error.
        w.AbortSyncronization();
        _host.Frames(3);
        Assert.Equal(["state Sync", "work Auto", "state Error"], _calls);
    }

    [Fact]
    public void A_run_restarted_by_a_listener_of_done_can_still_be_interrupted()
    {
        SlowWorker w = Create<SlowWorker>("W");
        w.sceneObject.SetActive(true);
        bool restarted = false;
        w.SyncStateChanged += s =>
        {
            // The restarted run may reach Done as well; without the flag each end would start
            // another run.
            if (s != SyncState.Done || restarted) return;
            restarted = true;
            w.StartSyncronization(SyncMode.Mine, null);
        };
        w.StartSyncronization(SyncMode.None, null);
        // Stops in the frame of the restart, while the new run is still at its yield; further
        // frames would let it finish before the interrupt.
        for (int frame = 0; frame < 5 && !restarted; frame++) _host.Frame();
        Assert.True(restarted);
        Assert.DoesNotContain("work Mine done", _calls);

        // Must reach the run started from within the Done notification, not the one that has just
        // ended.
        w.InterruptAndResetSyncronization();
        _host.Frames(3);

        Assert.Equal(SyncState.Unknown, w.SyncState);
        Assert.DoesNotContain("work Mine done", _calls);
    }

    [Fact]
    public void A_request_on_a_component_whose_start_up_failed_ends_in_error_at_once()
    {
        Worker failed = Create<Worker>("F", Failing);
        failed.sceneObject.SetActive(true);
        // The start-up throws after its first yield, so it takes a frame to fail.
        _host.Frame();
        Assert.Equal(YieldState.Error, failed.State);

        failed.StartSyncronization(SyncMode.Auto, null);

        Assert.Equal(SyncState.Error, failed.SyncState);
        Assert.DoesNotContain("work Auto", _calls);

        static IEnumerable Failing()
        {
            yield return null;
            throw new InvalidOperationException("start broke");
        }
    }

    [Fact]
    public void The_work_runs_on_the_given_host_and_stops_with_it()
    {
        SlowWorker w = Create<SlowWorker>("W");
        w.sceneObject.SetActive(true);
        Worker host = Create<Worker>("Host");
        host.sceneObject.SetActive(true);
        _calls.Clear();

        w.StartSyncronization(SyncMode.None, host);
        // The work runs on the host, so disabling the host stops it. Nothing reports that to the
        // worker, whose state therefore remains Sync.
        host.enabled = false;
        _host.Frames(3);

        Assert.Equal(SyncState.Sync, w.SyncState);
        Assert.DoesNotContain("work None done", _calls);
    }

    [Fact]
    public void The_task_form_runs_once_started_and_ends_done_and_an_aborted_run_stays_unknown()
    {
        var so = new SceneObject("Async");
        var w = so.AddComponent<AsyncWorker>();
        var states = new List<SyncState>();
        w.SyncStateChanged += states.Add;

        w.StartSyncronization();
        // Taken while the work waits at the gate, so the task has to complete through the run
        // itself.
        Task finished = w.Finished();
        w.Gate.SetResult();
        _host.Frames(2);

        Assert.Equal([SyncState.Sync, SyncState.Done], states);
        Assert.True(finished.IsCompletedSuccessfully);

        // A TaskCompletionSource completes once, so the second run needs a new gate or its work
        // would end at once.
        w.Gate = new TaskCompletionSource();
        w.StartSyncronization();
        w.AbortSyncronization();
        _host.Frames(2);
        // In the task form an abort leads to Unknown, where the coroutine form ends in Error.
        Assert.Equal(SyncState.Unknown, w.SyncState);
    }

    private static IEnumerable Wait(IYield y)
    {
        yield return y;
    }

    internal class Worker : SyncInitializationBehaviour
    {
        public List<string> Calls = [];
        public Func<IEnumerable>? StartUp;

        /// <summary>
        /// Runs the test's start-up routine if there is one, otherwise that of the base class.
        /// </summary>
        protected override IEnumerable AwakeEx() => StartUp?.Invoke() ?? base.AwakeEx();

        protected override IEnumerable Sync(SyncMode mode)
        {
            Calls.Add("work " + mode);
            return Enumerator.Enumerable_DoNothing;
        }
    }

    internal sealed class SlowWorker : Worker
    {
        /// <summary>
        /// As an iterator it writes its first entry when first stepped; the yield then leaves a gap
        /// in which a test can interrupt it.
        /// </summary>
        protected override IEnumerable Sync(SyncMode mode)
        {
            Calls.Add("work " + mode);
            yield return null;
            Calls.Add("work " + mode + " done");
        }
    }

    internal sealed class FailingWorker : Worker
    {
        protected override IEnumerable Sync(SyncMode mode)
        {
            yield return null;
            throw new InvalidOperationException("sync broke");
        }
    }

    internal sealed class AsyncWorker : SyncInitializationBehaviour_Async
    {
        public TaskCompletionSource Gate { get; set; } = new();

        protected override async Task Sync(CancellationToken cancellationToken)
        {
            // Ties cancellation to the gate, so an abort ends the await below. Gate is read when
            // the callback fires, and TrySetCanceled does nothing if it has already completed. The
            // registration is disposed when the work ends.
            await using CancellationTokenRegistration _ = cancellationToken.Register(() => Gate.TrySetCanceled());
            await Gate.Task;
        }
    }
}
