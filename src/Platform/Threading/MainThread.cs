namespace Spanwright.Platform.Threading;

/// <summary>
/// Knows which thread runs the game. The engine records the thread that creates it; until then the
/// first thread that asks is taken as the main one, so logging works before any engine exists.
/// </summary>
public static class MainThread
{
    private static int _id = -1;

    public static int ManagedThreadId => _id;

    public static bool IsMainThread
    {
        get
        {
            if (_id < 0) Interlocked.CompareExchange(ref _id, Environment.CurrentManagedThreadId, -1);
            return Environment.CurrentManagedThreadId == _id;
        }
    }

    /// <summary>
    /// Where work for the main thread is queued: the running engine's pump (set while an engine runs, none before
    /// and after).
    /// </summary>
    public static MainThreadContext? Context { get; set; }

    /// <summary>Marks the calling thread as the main thread.</summary>
    public static void SetCurrentThreadAsMain() => _id = Environment.CurrentManagedThreadId;
}
