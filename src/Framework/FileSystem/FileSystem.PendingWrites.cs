using System.Globalization;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Loop;

namespace KV.FileSystem;

/// <summary>
/// The writes the service has started and not yet finished. A scene change or the end of the program must not
/// overtake a save: whoever is about to do either asks here and waits (for a bounded time) until the files are whole.
/// </summary>
public sealed partial class FileSystem
{
    /// <summary>Writes started through the awaitable or callback forms whose storage has not answered yet.</summary>
    public static int PendingWriteCount => Engine.TryCurrentState(out PendingWrites? writes) ? writes.Count : 0;

    /// <summary>
    /// Blocks until every pending write has finished, or <paramref name="timeoutSeconds"/> have passed (then logs
    /// which were left and answers false). For the program's last moments, when no later frame will come; a storage
    /// that answers only on the main thread cannot finish while it waits, which the time limit covers.
    /// </summary>
    public static bool WaitForPendingWrites(double timeoutSeconds)
    {
        if (!Engine.TryCurrentState(out PendingWrites? writes)) return true;
        Task[] pending = writes.Snapshot();
        if (pending.Length == 0) return true;
        bool finished;
        try
        {
            finished = Task.WaitAll(pending, TimeSpan.FromSeconds(System.Math.Max(0.0, timeoutSeconds)));
        }
        catch (AggregateException)
        {
            // A write that failed has finished: its failure was logged where it happened.
            finished = pending.All(t => t.IsCompleted);
        }
        if (!finished) LogLeft(writes.Count, timeoutSeconds);
        return finished;
    }

    /// <summary>Logs that a wait for the pending writes gave up; the files they write may be the old ones.</summary>
    public static void LogLeft(int left, double timeoutSeconds) =>
        KVDebug.LogError(string.Format(CultureInfo.InvariantCulture,
            "[FileSystem] {0} write(s) had not finished after {1} s; going on without them.", left, timeoutSeconds));

    private static Task<CallResult> TrackWrite(Task<CallResult> write)
    {
        if (write.IsCompleted) return write;
        PendingWrites writes = Engine.CurrentState<PendingWrites>();
        writes.Add(write);
        write.ContinueWith(done => writes.Remove(done), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
        return write;
    }

    /// <summary>The pending writes of one running game, kept by its engine; storage may finish them on any thread.</summary>
    private sealed class PendingWrites
    {
        private readonly HashSet<Task> _tasks = [];

        public int Count
        {
            get
            {
                lock (_tasks) return _tasks.Count;
            }
        }

        public void Add(Task task)
        {
            lock (_tasks) _tasks.Add(task);
        }

        public void Remove(Task task)
        {
            lock (_tasks) _tasks.Remove(task);
        }

        public Task[] Snapshot()
        {
            lock (_tasks) return [.. _tasks];
        }
    }
}
