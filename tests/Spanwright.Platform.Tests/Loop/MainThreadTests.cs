/*
 * Checks that work from other threads reaches the main thread only when a frame pumps it. Each
 * test joins its worker before looking, so that the state before the frame is certain and not a
 * matter of timing. Posting, awaiting and logging are covered.
 */
using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Threading;
using Spanwright.Tests.Support;

namespace Spanwright.Platform.Tests.Loop;

public class MainThreadTests
{
    [Fact]
    public void A_value_posted_from_a_worker_thread_is_seen_in_the_next_frame_not_before()
    {
        using var host = new HeadlessHost();
        // Taken on the main thread, since a new thread has no context of its own.
        SynchronizationContext context = SynchronizationContext.Current!;
        Assert.IsType<MainThreadContext>(context);
        int seen = 0;
        bool ranOnMain = false;

        var worker = new Thread(() => context.Post(_ =>
        {
            seen = 42;
            ranOnMain = MainThread.IsMainThread;
        }, null));
        worker.Start();
        worker.Join();

        Assert.Equal(0, seen);
        host.Frame();
        Assert.Equal(42, seen);
        Assert.True(ranOnMain);
    }

    [Fact]
    public void Work_posted_during_the_pump_waits_for_the_next_pump()
    {
        using var host = new HeadlessHost();
        var order = new List<string>();
        SynchronizationContext context = SynchronizationContext.Current!;
        context.Post(_ =>
        {
            order.Add("first");
            // This is queued while the pump is running. If the same pump took it, work that keeps
            // posting itself could hold up a frame forever.
            context.Post(_ => order.Add("posted from inside"), null);
        }, null);
        host.Frame();
        Assert.Equal(new[] { "first" }, order);
        host.Frame();
        Assert.Equal(new[] { "first", "posted from inside" }, order);
    }

    private sealed class Awaiter : Behaviour
    {
        public readonly List<string> Steps = new();

        /// <summary>
        /// The await captures the main thread's context, so the rest of the method is posted there.
        /// </summary>
        public async void Run(Task<int> work)
        {
            Steps.Add("before");
            int value = await work;
            Steps.Add("after " + value + (MainThread.IsMainThread ? " on main" : " elsewhere") + " in frame " + GameTime.frameCount);
        }
    }

    [Fact]
    public void An_awaited_worker_result_resumes_on_the_main_thread_in_a_frame()
    {
        using var host = new HeadlessHost();
        var awaiter = new SceneObject("A").AddComponent<Awaiter>();
        // With this option SetResult does not run the continuation itself, so it may be queued
        // only after the worker has ended. The wait for PendingCount below covers that gap.
        var source = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        awaiter.Run(source.Task);
        // This is frame 1, and the result comes after it, so the method resumes in frame 2.
        host.Frame();

        var worker = new Thread(() => source.SetResult(7));
        worker.Start();
        worker.Join();
        SpinWait.SpinUntil(() => host.Engine.MainThreadContext.PendingCount > 0, 5000);
        Assert.Equal(new[] { "before" }, awaiter.Steps);
        host.Frame();
        Assert.Equal(new[] { "before", "after 7 on main in frame 2" }, awaiter.Steps);
    }

    [Fact]
    public void Messages_logged_on_other_threads_are_raised_on_the_main_thread_at_the_next_pump()
    {
        using var host = new HeadlessHost();
        var raised = new List<(string Message, LogLevel Level, bool OnMain)>();
        Log.MessageReceived += (message, _, level) => raised.Add((message, level, MainThread.IsMainThread));

        Log.Warning("from main");
        var worker = new Thread(() => Log.Error("from worker"));
        worker.Start();
        worker.Join();
        // The worker's message is missing here: the log has it already, but the event waits for
        // the pump.
        Assert.Equal(new[] { ("from main", LogLevel.Warning, true) }, raised);
        Assert.True(host.Logged(LogLevel.Error, "from worker")); // written at once

        host.Frame();
        Assert.Equal(("from worker", LogLevel.Error, true), raised[1]);
        // The stack trace has to survive the move between threads.
        Assert.NotEmpty(host.Errors.Single().StackTrace);
    }
}
