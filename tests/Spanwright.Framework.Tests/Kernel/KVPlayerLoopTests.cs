/*
 * Pins the moment at which the frame-end event fires. A probe component and two event handlers
 * append to the same list while the headless host steps frames, so one comparison of that list
 * checks order, count and frame number together.
 */
using Spanwright.Framework.KorventEssentials.Common.PlayerLoop;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.Kernel;

public sealed class KVPlayerLoopTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void FrameEnd_is_raised_once_per_frame_after_the_late_work_and_a_handler_may_leave_while_called()
    {
        new SceneObject("Late").AddComponent<LateProbe>().Calls = _calls;
        Action every = () => _calls.Add("end " + GameTime.frameCount);
        // Declared before the lambda so that the handler can capture the variable and unsubscribe
        // itself.
        Action? once = null;
        once = () =>
        {
            _calls.Add("once");
            KVPlayerLoop.FrameEnd -= once;
        };
        KVPlayerLoop.FrameEnd += every;
        KVPlayerLoop.FrameEnd += once;

        _host.Frames(2);
        KVPlayerLoop.FrameEnd -= every;
        _host.Frame();

        // "late 3" has no "end 3" because `every` was removed before the third frame.
        Assert.Equal(["late 1", "end 1", "once", "late 2", "end 2", "late 3"], _calls);
    }

    private sealed class LateProbe : Behaviour
    {
        public List<string> Calls = [];

        protected override void LateUpdate() => Calls.Add("late " + GameTime.frameCount);
    }
}
