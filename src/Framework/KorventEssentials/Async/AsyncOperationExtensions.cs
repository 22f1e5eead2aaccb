using Spanwright.Platform.Scene;

namespace Spanwright.Framework.KorventEssentials.Async;

/// <summary>Awaiting engine operations and polling a condition.</summary>
public static class AsyncOperationExtensions
{
    public static AsyncOperationAwaiter GetAwaiter(this AsyncOperation operation) => new(operation);

    /// <summary>
    /// Tries <paramref name="predicate"/> at 0, <paramref name="sleep"/>, 2·<paramref name="sleep"/>… milliseconds of
    /// accumulated waiting: true as soon as it holds, false once the waiting exceeds <paramref name="timeout"/>
    /// (0: no time-out). With <paramref name="sleep"/> 0 each try waits for the next turn of the posting context.
    /// </summary>
    public static async Task<bool> WaitUntil(Func<bool> predicate, int timeout = 5000, int sleep = 50)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        long elapsed = 0;
        while (true)
        {
            if (predicate()) return true;
            if (timeout != 0 && elapsed > timeout) return false;
            if (sleep != 0) await Task.Delay(sleep);
            else await Task.Yield();
            elapsed += sleep;
        }
    }
}
