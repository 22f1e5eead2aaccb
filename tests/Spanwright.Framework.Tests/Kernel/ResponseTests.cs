/*
 * Checks a response's two ways of reporting completion: the ResultChanged event and await. The
 * event tests collect notifications in lists and compare them. The await tests need no engine;
 * they use a small synchronization context that queues posted work until it is pumped, so a test
 * can tell a continuation run inside the setter from one that was posted.
 */
using KV.Essentials;

namespace Spanwright.Framework.Tests.Kernel;

public class ResponseTests
{
    [Fact]
    public void Setting_the_same_result_twice_notifies_once_and_a_later_error_notifies_again()
    {
        var response = new Response();
        var heard = new List<CallResult>();
        response.ResultChanged += heard.Add;

        response.Result = CallResult.Ok;
        response.Result = CallResult.Ok;
        // Only a change of value notifies: the second Ok is silent, the Error is heard.
        response.Result = CallResult.Error;

        Assert.Equal([CallResult.Ok, CallResult.Error], heard);
    }

    [Fact]
    public void Setting_working_forgets_every_handler_and_notifies_nobody()
    {
        var response = new Response();
        var early = new List<CallResult>();
        var late = new List<CallResult>();
        response.ResultChanged += early.Add;
        response.Result = CallResult.Ok;

        // Going back to Working drops `early`, so the next Ok reaches only `late`, and each list
        // ends with one entry.
        response.Result = CallResult.Working;
        response.ResultChanged += late.Add;
        response.Result = CallResult.Ok;

        Assert.Equal([CallResult.Ok], early);
        Assert.Equal([CallResult.Ok], late);
    }

    [Fact]
    public void Cancel_completes_a_pending_response_with_error_and_leaves_a_finished_one_alone()
    {
        var pending = new Response();
        var heard = new List<CallResult>();
        pending.ResultChanged += heard.Add;
        // Cancel acts like setting Error, including the notification.
        pending.Cancel();
        Assert.Equal(CallResult.Error, pending.Result);
        Assert.Equal([CallResult.Error], heard);

        var finished = new Response { Result = CallResult.Ok };
        var none = new List<CallResult>();
        // Subscribing after completion does not replay the result, so `none` would fill only if
        // Cancel changed something.
        finished.ResultChanged += none.Add;
        finished.Cancel();
        Assert.Equal(CallResult.Ok, finished.Result);
        Assert.Empty(none);
    }

    [Fact]
    public void A_handler_removed_during_a_notification_is_still_called_in_that_notification()
    {
        var response = new Response();
        var calls = new List<string>();
        // Kept in a variable because the removal needs the same delegate that was added.
        Action<CallResult> second = _ => calls.Add("second");
        response.ResultChanged += _ =>
        {
            calls.Add("first");
            // The removal takes effect from the next notification on: Ok calls first and second,
            // Error calls first alone.
            response.ResultChanged -= second;
        };
        response.ResultChanged += second;

        response.Result = CallResult.Ok;
        response.Result = CallResult.Error;

        Assert.Equal(["first", "second", "first"], calls);
    }

    [Fact]
    public void Awaiting_a_completed_response_continues_without_suspending()
    {
        var response = new Response_Data { Result = CallResult.Ok, Data = [1, 2] };
        bool continued = false;

        async Task Await()
        {
            await response;
            continued = true;
        }

        // An async method returns to its caller at its first suspension. With nothing here to
        // resume it, `continued` can be true only if the await never suspended.
        Task task = Await();
        Assert.True(continued);
        Assert.True(task.IsCompletedSuccessfully);
    }

    [Fact]
    public void An_awaiter_completed_in_its_own_context_resumes_inside_the_result_setter()
    {
        var context = new QueueingContext();
        var response = new Response();
        var log = new List<string>();

        // The await starts inside Run so that it finds this context as the current one.
        context.Run(() => AwaitAndLog(response, log));
        context.Run(() =>
        {
            log.Add("setting");
            response.Result = CallResult.Ok;
            log.Add("set");
        });

        Assert.Equal(["setting", "resumed Ok", "set"], log);
        // Nothing was posted: completing in the awaiter's own context calls the continuation
        // directly.
        Assert.Equal(0, context.Pending);
    }

    [Fact]
    public void An_awaiter_completed_on_a_worker_thread_resumes_at_the_next_pump_of_its_context()
    {
        var context = new QueueingContext();
        var response = new Response();
        var log = new List<string>();
        context.Run(() => AwaitAndLog(response, log));

        // The new thread does not run in the awaiter's context, so the continuation has to be
        // posted there.
        var worker = new Thread(() => response.Result = CallResult.Error);
        worker.Start();
        worker.Join();

        Assert.Empty(log);
        // The setter has finished by now, and the one queued item is the continuation.
        Assert.Equal(1, context.Pending);
        context.Pump();
        Assert.Equal(["resumed Error"], log);
        // The worker completed the response, but the code after the await ran on the thread that
        // pumped.
        Assert.Equal(context.ThreadId, Assert.Single(context.ContinuationThreads));
    }

    [Fact]
    public void An_awaiter_without_a_context_resumes_on_the_completing_thread()
    {
        var response = new Response();
        int resumedOn = -1;
        var awaiter = response.GetAwaiter();
        SynchronizationContext? saved = SynchronizationContext.Current;
        // Cleared only around the registration, so that the awaiter finds no context whatever the
        // test runner has installed.
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            awaiter.OnCompleted(() => resumedOn = Environment.CurrentManagedThreadId);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(saved);
        }

        var worker = new Thread(() => response.Result = CallResult.Ok);
        worker.Start();
        worker.Join();

        // No thread has the id -1, so a continuation that never ran would fail here too.
        Assert.Equal(worker.ManagedThreadId, resumedOn);
    }

    /// <summary>
    /// Being async void, it returns to the test at the await; the log entry is the only sign that
    /// it resumed.
    /// </summary>
    private static async void AwaitAndLog(Response response, List<string> log)
    {
        await response;
        log.Add("resumed " + response.Result);
    }

    /// <summary>A posting context pumped by hand, like the main thread's once per frame.</summary>
    private sealed class QueueingContext : SynchronizationContext
    {
        /// <summary>
        /// Guarded by a lock on itself, since a worker may post while the test thread counts or
        /// pumps.
        /// </summary>
        private readonly Queue<(SendOrPostCallback Callback, object? State)> _posted = new();

        public int ThreadId { get; } = Environment.CurrentManagedThreadId;

        public List<int> ContinuationThreads { get; } = [];

        public int Pending
        {
            get
            {
                lock (_posted) return _posted.Count;
            }
        }

        /// <summary>
        /// Only queues. The base class would hand the callback to the thread pool, and the test
        /// would lose control of when it runs.
        /// </summary>
        public override void Post(SendOrPostCallback d, object? state)
        {
            lock (_posted) _posted.Enqueue((d, state));
        }

        public void Run(Action action)
        {
            SynchronizationContext? saved = Current;
            SetSynchronizationContext(this);
            try
            {
                action();
            }
            finally
            {
                // Restored even when the action throws, so the context does not stay behind on the
                // test thread.
                SetSynchronizationContext(saved);
            }
        }

        /// <summary>
        /// Goes through Run so that callbacks find this context current. The loop ends on an empty
        /// queue, so work posted by a callback is run in the same pump.
        /// </summary>
        public void Pump() => Run(() =>
        {
            while (true)
            {
                (SendOrPostCallback Callback, object? State) item;
                lock (_posted)
                {
                    if (_posted.Count == 0) return;
                    item = _posted.Dequeue();
                }
                ContinuationThreads.Add(Environment.CurrentManagedThreadId);
                // Called outside the lock, so a long callback does not block another thread's
                // Post.
                item.Callback(item.State);
            }
        });
    }
}
