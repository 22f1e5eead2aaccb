using System.Runtime.CompilerServices;

namespace Spanwright.Platform.Threading;

/// <summary>
/// <c>await NextFrame.Wait()</c>: resumes on the main thread in the next frame's pump, whatever synchronisation
/// context the awaiting code found itself in (a test framework may put one of its own on the thread).
/// </summary>
public readonly struct NextFrame : ICriticalNotifyCompletion
{
    private static readonly SendOrPostCallback Run = state => ((Action)state!)();

    public static NextFrame Wait() => default;

    public NextFrame GetAwaiter() => this;

    public bool IsCompleted => false;

    public void GetResult()
    {
    }

    // The engine's pump runs everything on the main thread with no execution context of its own to restore, so the
    // async machinery need not capture one for each frame's wait (which would cost an allocation per wait).
    public void UnsafeOnCompleted(Action continuation) => OnCompleted(continuation);

    public void OnCompleted(Action continuation)
    {
        ArgumentNullException.ThrowIfNull(continuation);
        MainThreadContext context = MainThread.Context ?? throw new InvalidOperationException("No engine runs frames to wait for.");
        context.Post(Run, continuation);
    }
}
