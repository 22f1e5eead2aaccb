/*
 * Adapts an engine operation to the await pattern: await reads IsCompleted and, if work remains,
 * hands its continuation to OnCompleted, which hooks it to the completed event.
 */
using System.Runtime.CompilerServices;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.KorventEssentials.Async;

/// <summary>Lets asynchronous code await an engine operation; an operation already done continues at once.</summary>
public readonly struct AsyncOperationAwaiter : INotifyCompletion
{
    private readonly AsyncOperation operation;

    public AsyncOperationAwaiter(AsyncOperation operation) => this.operation = operation ?? throw new ArgumentNullException(nameof(operation));

    public bool IsCompleted => operation.isDone;

    public void GetResult()
    {
    }

    public void OnCompleted(Action continuation)
    {
        ArgumentNullException.ThrowIfNull(continuation);
        // Checked again because the operation may have finished since IsCompleted was read.
        if (operation.isDone)
        {
            continuation();
            return;
        }
        operation.completed += _ => continuation();
    }
}
