using Korvent.Threading.Internal;

namespace Korvent.Threading;

/// <summary>
/// Moves work to the main thread: any thread enqueues on one of the three class-wide queues, and a dispatcher
/// component in a running scene drains each in the matching callback (per frame, late in the frame, per fixed step).
/// One component serves all; with none, nothing is drained.
/// </summary>
public sealed class Dispatcher : DispatcherBase
{
    public static InvokingDispatcher FrameQueue { get; } = new();

    public static InvokingDispatcher LateFrameQueue { get; } = new();

    public static InvokingDispatcher FixedStepQueue { get; } = new();

    protected override void EngineUpdate() => ((IInvokingDispatcher)FrameQueue).Invoke();

    protected override void EngineLateUpdate() => ((IInvokingDispatcher)LateFrameQueue).Invoke();

    protected override void EngineFixedUpdate() => ((IInvokingDispatcher)FixedStepQueue).Invoke();
}
