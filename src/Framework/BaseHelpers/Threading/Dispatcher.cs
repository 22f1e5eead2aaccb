using Korvent.Threading.Internal;
using Spanwright.Platform.Loop;

namespace Korvent.Threading;

/// <summary>
/// Moves work to the main thread: any thread enqueues on one of the three queues of the running game, and a
/// dispatcher component in a running scene drains each in the matching callback (per frame, late in the frame, per
/// fixed step). One component serves all; with none, nothing is drained.
/// </summary>
/// <remarks>The queues belong to the engine that is current, so work posted in one run never runs in the next.</remarks>
public sealed class Dispatcher : DispatcherBase
{
    private sealed class RunState
    {
        public readonly InvokingDispatcher Frame = new();
        public readonly InvokingDispatcher LateFrame = new();
        public readonly InvokingDispatcher FixedStep = new();
    }

    private static RunState Run => Engine.CurrentState<RunState>();

    public static InvokingDispatcher FrameQueue => Run.Frame;

    public static InvokingDispatcher LateFrameQueue => Run.LateFrame;

    public static InvokingDispatcher FixedStepQueue => Run.FixedStep;

    protected override void EngineUpdate() => ((IInvokingDispatcher)FrameQueue).Invoke();

    protected override void EngineLateUpdate() => ((IInvokingDispatcher)LateFrameQueue).Invoke();

    protected override void EngineFixedUpdate() => ((IInvokingDispatcher)FixedStepQueue).Invoke();
}
