using System.Collections.Concurrent;

namespace Spanwright.Platform.Threading;

/// <summary>
/// The main thread's <see cref="SynchronizationContext"/>: work posted from any thread is queued and run on
/// the main thread by <see cref="Pump"/>, once per frame (at the start of the "Update" phase). Work posted
/// while the pump runs, even from the main thread, waits for the next pump, so a continuation never runs
/// re-entrantly inside the code that scheduled it.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private readonly Action<Exception> _report;

    /// <param name="report">Hears what a work item throws (the engine logs it); the rest of the pump still runs.</param>
    public MainThreadContext(Action<Exception> report) => _report = report ?? throw new ArgumentNullException(nameof(report));

    /// <summary>How many work items wait for the next pump.</summary>
    public int PendingCount => _queue.Count;

    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        _queue.Enqueue((d, state));
    }

    /// <summary>Runs at once on the main thread; from another thread, waits until the next pump has run it.</summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (MainThread.IsMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim(false);
        Exception? failure = null;
        Post(_ =>
        {
            try
            {
                d(state);
            }
            catch (Exception e)
            {
                failure = e;
            }
            finally
            {
                done.Set();
            }
        }, null);
        done.Wait();
        if (failure is not null) throw new AggregateException(failure);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs the work queued before this call. Exceptions are reported and do not stop the rest.</summary>
    public void Pump()
    {
        int count = _queue.Count;
        for (int i = 0; i < count && _queue.TryDequeue(out var item); i++)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                _report(e);
            }
        }
    }
}
