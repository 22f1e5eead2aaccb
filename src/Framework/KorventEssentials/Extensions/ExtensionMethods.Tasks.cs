using System.Collections;

namespace KV.Essentials;

// Letting a resumable routine wait for a task.
public static partial class ExtensionMethods
{
    /// <summary>A routine that waits a frame at a time until <paramref name="task"/> completes, then rethrows its failure.</summary>
    public static IEnumerator AsIEnumerator(this Task task)
    {
        ArgumentNullException.ThrowIfNull(task);
        return new TaskWaitRoutine(task);
    }

    private sealed class TaskWaitRoutine(Task task) : IEnumerator
    {
        public object? Current => null;

        public bool MoveNext()
        {
            if (!task.IsCompleted) return true;
            if (task.IsFaulted) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(task.Exception!.InnerException ?? task.Exception);
            if (task.IsCanceled) throw new TaskCanceledException(task);
            return false;
        }

        public void Reset() => throw new NotSupportedException("A task wait cannot be reset.");
    }
}
