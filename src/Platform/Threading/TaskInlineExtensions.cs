namespace Spanwright.Platform.Threading;

/// <summary>Lets main-thread code await main-thread work without a hop through the next frame.</summary>
public static class TaskInlineExtensions
{
    public static InlineTaskAwaiter ContinueInline(this Task task) => new(task);

    public static InlineTaskAwaiter<T> ContinueInline<T>(this Task<T> task) => new(task);
}
