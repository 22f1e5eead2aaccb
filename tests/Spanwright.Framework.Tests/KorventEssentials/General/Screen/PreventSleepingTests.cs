using Spanwright.Framework.KorventEssentials.General.Screen;
using Spanwright.Platform.Display;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.General.Screen;

// The guard's state lives for the whole run, so its story is told in one test, in order.
public class PreventSleepingTests
{
    [Fact]
    public void A_level_keeps_the_screen_on_while_touched_and_gives_it_back_forty_seconds_after_the_last_touch()
    {
        using var host = new HeadlessHost();
        var display = new DisplaySettings { SleepTimeout = 120 };
        DisplaySettings.Current = display;
        // Switching off before it was ever on touches nothing.
        PreventSleeping.duration = 0;
        Assert.Equal(-1f, PreventSleeping.duration);

        new SceneObject("Level").AddComponent<PreventSleeping>().initialDurationSetInInspector = 0;
        PreventSleeping.duration = 40;
        host.Input.Touch(0, 100, 100);
        host.Frames(30, 0.1);
        Assert.Equal(IDisplaySettings.NeverSleep, display.SleepTimeout);
        Assert.True(PreventSleeping.isSleepModeDisabled);

        host.Input.ReleaseTouch(0);
        host.Frames(390, 0.1); // 39 s without a touch
        Assert.Equal(IDisplaySettings.NeverSleep, display.SleepTimeout);
        host.Frames(15, 0.1); // past 40 s
        Assert.Equal(120, display.SleepTimeout);
        Assert.False(PreventSleeping.isSleepModeDisabled);

        host.Input.Touch(0, 100, 100);
        host.Frames(3, 0.1);
        Assert.Equal(IDisplaySettings.NeverSleep, display.SleepTimeout);

        // A hitch of 5 s counts as 1 s of idle time.
        host.Input.ReleaseTouch(0);
        PreventSleeping.duration = 1.5f;
        host.Frames(3, 0.1);
        host.Frame(5);
        host.Frames(2, 0.1);
        Assert.Equal(IDisplaySettings.NeverSleep, display.SleepTimeout);
        host.Frames(6, 0.1);
        Assert.Equal(120, display.SleepTimeout);

        PreventSleeping.duration = 0;
        Assert.Equal(0f, PreventSleeping.duration);
        Assert.Equal(120, display.SleepTimeout);
    }
}
