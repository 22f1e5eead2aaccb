/*
 * Awaits a task by queuing the continuation on the task itself, so no synchronisation context is
 * consulted.
 */
using System.Runtime.CompilerServices;

namespace Spanwright.Platform.Threading;

/// <summary>The same as <see cref="InlineTaskAwaiter{T}"/> for a task without a result.</summary>
public readonly struct InlineTaskAwaiter : INotifyCompletion
{
    private readonly Task _task;

    public InlineTaskAwaiter(Task task) => _task = task ?? throw new ArgumentNullException(nameof(task));

    public InlineTaskAwaiter GetAwaiter() => this;

    public bool IsCompleted => _task.IsCompleted;

    /// <summary>
    /// Unwraps a failure to its original exception, where Wait would throw AggregateException.
    /// </summary>
    public void GetResult() => _task.GetAwaiter().GetResult();

    public void OnCompleted(Action continuation)
    {
        ArgumentNullException.ThrowIfNull(continuation);
        // Passed as state, the continuation needs no closure; ExecuteSynchronously asks for the
        // completing thread.
        _task.ContinueWith(static (_, state) => ((Action)state!)(), continuation, CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }
}
