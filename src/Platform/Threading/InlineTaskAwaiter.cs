using System.Runtime.CompilerServices;

namespace Spanwright.Platform.Threading;

/// <summary>
/// <c>await task.ContinueInline()</c>: the awaiting code continues inside whatever completes the task, on its thread,
/// whatever synchronisation context is current. For main-thread code awaiting main-thread work, this keeps chains of
/// awaits within one frame instead of handing each step to the next frame.
/// </summary>
public readonly struct InlineTaskAwaiter<T> : INotifyCompletion
{
    private readonly Task<T> _task;

    public InlineTaskAwaiter(Task<T> task) => _task = task ?? throw new ArgumentNullException(nameof(task));

    public InlineTaskAwaiter<T> GetAwaiter() => this;

    public bool IsCompleted => _task.IsCompleted;

    public T GetResult() => _task.GetAwaiter().GetResult();

    public void OnCompleted(Action continuation)
    {
        ArgumentNullException.ThrowIfNull(continuation);
        _task.ContinueWith(static (_, state) => ((Action)state!)(), continuation, CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }
}
