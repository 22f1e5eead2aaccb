using Spanwright.Platform.Loop;

namespace Spanwright.Framework.KorventEssentials.Async;

/// <summary>Waiting real time and racing work against a time-out.</summary>
public static class TaskHelper
{
    /// <summary>
    /// Runs <paramref name="a"/> on the thread pool against a delay of <paramref name="timeout"/> milliseconds:
    /// true when the work completed successfully first; false when the delay won (the work is then asked to stop
    /// through its token) or when the work failed or was cancelled, since a failure is no result.
    /// </summary>
    public static async Task<bool> RunWithTimeout(Func<CancellationToken, Task> a, int timeout, CancellationTokenSource? cts = null)
    {
        ArgumentNullException.ThrowIfNull(a);
        CancellationTokenSource source = cts ?? new CancellationTokenSource();
        Task delay = Task.Delay(timeout, source.Token);
        Task work = Task.Run(() => a(source.Token));
        Task first = await Task.WhenAny(work, delay);
        if (first == delay)
        {
            source.Cancel();
            return false;
        }
        return work.Status == TaskStatus.RanToCompletion;
    }

    /// <summary>Completes once <paramref name="time"/> seconds of real time have passed, checked once per frame on the main thread.</summary>
    public static async Task WaitForRealSeconds(float time)
    {
        if (time <= 0f) return;
        double end = GameTime.realtimeSinceStartupAsDouble + time;
        while (GameTime.realtimeSinceStartupAsDouble < end) await Task.Yield();
    }
}
