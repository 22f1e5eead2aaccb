/*
 * Exercises the dispatcher queues that carry work from other threads to the main one. Invoke with
 * a delegate stores work, and the parameterless Invoke of IInvokingDispatcher runs what was
 * stored. Some tests place a Dispatcher component and let a host frame drain its static queues,
 * while others drain a queue of their own by hand. The host must exist first, as it supplies the
 * frames and collects the log entries.
 */
using Korvent.Threading;
using Korvent.Threading.Internal;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.BaseHelpers;

public sealed class DispatcherTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static void OnWorker(Action work)
    {
        var worker = new Thread(() => work());
        worker.Start();
        // Joining makes the enqueuing complete before the test goes on, so an empty result list
        // means the work is waiting and not that the worker is late.
        worker.Join();
    }

    [Fact]
    public void Actions_enqueued_on_a_worker_run_on_the_main_thread_at_the_next_drain_in_order()
    {
        new SceneObject("Dispatcher").AddComponent<Dispatcher>();
        var ran = new List<(string Name, int Thread)>();
        OnWorker(() =>
        {
            Dispatcher.FrameQueue.Invoke(() => ran.Add(("first", Environment.CurrentManagedThreadId)));
            Dispatcher.FrameQueue.Invoke(() => ran.Add(("second", Environment.CurrentManagedThreadId)));
        });
        Assert.Empty(ran);

        _host.Frame();

        int main = Environment.CurrentManagedThreadId;
        Assert.Equal([("first", main), ("second", main)], ran);
    }

    [Fact]
    public void Each_queue_drains_in_its_own_callback()
    {
        new SceneObject("Dispatcher").AddComponent<Dispatcher>();
        var ran = new List<string>();
        // The enqueuing order differs from the expected one, so the result can come only from the
        // order of the callbacks: fixed, frame, late.
        Dispatcher.LateFrameQueue.Invoke(() => ran.Add("late"));
        Dispatcher.FrameQueue.Invoke(() => ran.Add("frame"));
        Dispatcher.FixedStepQueue.Invoke(() => ran.Add("fixed"));

        _host.Frame(0.021);

        Assert.Equal(["fixed", "frame", "late"], ran);
    }

    [Fact]
    public void A_failing_action_is_logged_and_the_rest_of_its_batch_still_runs()
    {
        // Draining goes through the interface and enqueuing through the class, both on the same
        // object.
        IInvokingDispatcher drain = new InvokingDispatcher();
        var queue = (InvokingDispatcher)drain;
        var ran = new List<int>();
        queue.Invoke(() => ran.Add(1));
        queue.Invoke(() => throw new InvalidOperationException("broken action"));
        queue.Invoke(() => ran.Add(3));

        drain.Invoke();

        Assert.Equal([1, 3], ran);
        Assert.True(_host.Logged(LogLevel.Exception, "broken action"));
    }

    [Fact]
    public void Work_enqueued_while_a_batch_runs_waits_for_the_next_drain()
    {
        var queue = new InvokingDispatcher();
        IInvokingDispatcher drain = queue;
        var ran = new List<string>();
        queue.Invoke(() =>
        {
            ran.Add("outer");
            // This runs during the first drain, which must not pick it up. Otherwise an action
            // that enqueues itself again could keep a drain from ending.
            queue.Invoke(() => ran.Add("inner"));
        });

        drain.Invoke();
        Assert.Equal(["outer"], ran);
        drain.Invoke();
        Assert.Equal(["outer", "inner"], ran);
    }

    [Fact]
    public void A_wrapped_handler_raised_elsewhere_is_called_with_its_sender_and_arguments_at_the_drain()
    {
        var queue = new InvokingDispatcher();
        object? seenSender = null;
        EventArgs? seenArgs = null;
        // The wrapper has the same delegate type as the handler, so it can be subscribed to an
        // event. Raising it stores the sender and arguments until the drain.
        EventHandler handler = queue.Invoke((EventHandler)((s, a) => (seenSender, seenArgs) = (s, a)));
        var sender = new object();

        OnWorker(() => handler(sender, EventArgs.Empty));
        Assert.Null(seenSender);
        ((IInvokingDispatcher)queue).Invoke();

        Assert.Same(sender, seenSender);
        Assert.Same(EventArgs.Empty, seenArgs);
    }
}
