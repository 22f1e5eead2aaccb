using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Threading;

namespace KV.Essentials.Reportable;

/// <summary>
/// Carries values to a back end that may not be ready: an item is reported at once when its reporter can report,
/// and otherwise kept (once) and offered again at the reporter's retry interval until it is reported or can never
/// be. Each reporter type has its own queue, loop and stored reporter, kept per engine so that two games in one
/// process never share them. Main thread only.
/// </summary>
public static class ReportQueue<T> where T : class, IBackendReporter
{
    private sealed class QueueState
    {
        public T? Reporter;
        public CancellationTokenSource? Cts;
        public readonly Queue<IBackendReportable<T>> Items = new();
    }

    private static QueueState State => Engine.CurrentState<QueueState>();

    /// <summary>The items waiting for a retry, oldest first.</summary>
    public static int QueuedCount => State.Items.Count;

    public static void Report(T reporter, IBackendReportable<T> reportable)
    {
        ArgumentNullException.ThrowIfNull(reporter);
        ArgumentNullException.ThrowIfNull(reportable);
        QueueState state = State;
        state.Reporter ??= reporter;
        if (state.Cts == null)
        {
            var cts = new CancellationTokenSource();
            state.Cts = cts;
            _ = RunDelayedQueue(state, cts);
        }
        _ = Attempt(state, reporter, reportable);
    }

    /// <summary>Stops the loop, drops every queued item and forgets the reporter; reports under way go on.</summary>
    public static void Reset()
    {
        QueueState state = State;
        state.Cts?.Cancel();
        state.Cts = null;
        state.Items.Clear();
        state.Reporter = null;
    }

    private static async Task Attempt(QueueState state, T reporter, IBackendReportable<T> reportable)
    {
        try
        {
            if (!reporter.CanReport || reportable.IsReporting)
            {
                Enqueue(state, reportable);
                return;
            }
            var response = new Response_Report();
            reportable.Report(reporter, response);
            await response;
            if (response.Result == CallResult.Error && response.CanRetry) Enqueue(state, reportable);
        }
        catch (Exception e)
        {
            // The attempt ends here and the item is not queued by it; the next report of it starts afresh.
            KVDebug.LogError("Report of " + reportable + " failed: " + e);
        }
    }

    private static void Enqueue(QueueState state, IBackendReportable<T> reportable)
    {
        if (!state.Items.Contains(reportable)) state.Items.Enqueue(reportable);
    }

    private static async Task RunDelayedQueue(QueueState state, CancellationTokenSource cts)
    {
        try
        {
            while (!cts.IsCancellationRequested)
            {
                float delay = state.Reporter?.ReportRetryQueueDelay ?? -1f;
                int milliseconds = delay > 0f ? (int)(delay * 1000f) : 1000;
                // Waited here rather than in a method of its own: each call of an awaiting method would be a new
                // object every second for as long as the game runs.
                double end = GameTime.realtimeSinceStartupAsDouble + milliseconds / 1000.0;
                while (!cts.IsCancellationRequested && GameTime.realtimeSinceStartupAsDouble < end) await NextFrame.Wait();
                if (cts.IsCancellationRequested) return;
                int count = state.Items.Count;
                for (int i = 0; i < count && state.Items.Count > 0; i++)
                {
                    IBackendReportable<T> item = state.Items.Dequeue();
                    if (state.Reporter is { } stored) _ = Attempt(state, stored, item);
                }
            }
        }
        catch (Exception e)
        {
            KVDebug.LogError("The report queue's retry loop stopped: " + e);
        }
    }
}
