/*
 * Covers the countdown timer by itself and then the generic tooltip that waits on such a timer.
 * The timer tests feed time by hand through Update, while the tooltip test lets a headless host
 * advance frames of 0.02 s. A recording subclass notes the order in which the tooltip triggers and
 * resets.
 */
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;
using Timer = Spanwright.Game.Menus.Widgets.Timer;

namespace Spanwright.Game.Tests.Menus;

/// <summary>The hover countdown and the tooltip that waits on it.</summary>
public sealed class TooltipTests
{
    [Fact]
    public void A_timer_stops_itself_once_its_time_has_passed()
    {
        var timer = new Timer(0.5f);
        timer.Start();

        timer.Update(0.3f);
        Assert.False(timer.IsTriggered());
        Assert.True(timer.IsActive());
        // The total is now 0.6 s against a duration of 0.5 s. Progress still reads exactly 1 and
        // not 1.2, because it is capped.
        timer.Update(0.3f);

        Assert.True(timer.IsTriggered());
        Assert.False(timer.IsActive());
        Assert.Equal(1f, timer.Progress());
    }

    [Fact]
    public void Reset_rewinds_a_running_timer_and_stop_halts_it()
    {
        var timer = new Timer(1f);
        timer.Start();
        timer.Update(0.4f);

        // Reset clears the 0.4 s already counted but leaves the timer running, so the next 0.2 s
        // give a progress of 0.2 and not 0.6.
        timer.Reset();
        timer.Update(0.2f);
        Assert.True(timer.IsActive());
        Assert.Equal(0.2f, timer.Progress(), 5);

        timer.Stop();
        timer.Update(5f);
        Assert.False(timer.IsTriggered());
        Assert.Equal(0f, timer.passedDuration);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_duration_of_zero_or_less_is_refused(float duration)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new Timer(duration));
        // Only the start is compared, because .NET appends the parameter's name to the message of
        // this exception.
        Assert.StartsWith("Timer duration must be greater than zero!", error.Message, StringComparison.Ordinal);
        // The setter has to refuse the same values as the constructor.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Timer(1f).duration = duration);
    }

    [Fact]
    public void A_negative_delta_is_refused_while_counting()
    {
        var timer = new Timer(1f);
        timer.Update(-1f); // an idle timer ignores every delta
        timer.Start();
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => timer.Update(-0.1f));
        Assert.StartsWith("Timer delta time must not be negative!", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// None is the enum's default value and the one the tooltip returns to after an exit.
    /// </summary>
    public enum Tip
    {
        None = 0,
        A = 1,
        B = 2,
    }

    public sealed class RecordingTooltip : Tooltip<Tip>
    {
        public readonly List<string> calls = [];

        protected override void OnTrigger(Tip tip) => calls.Add("trigger " + tip);

        protected override void OnReset() => calls.Add("reset");
    }

    [Fact]
    public void Moving_from_A_to_B_waits_for_B_and_ignores_the_late_exit_of_A()
    {
        using var host = new HeadlessHost();
        var holder = new SceneObject("Tooltip");
        RecordingTooltip tooltip = holder.AddComponent<RecordingTooltip>();
        tooltip.triggerTime = 0.5f;

        tooltip.NotifyMouseEnter(Tip.A);
        host.Frames(10, 0.02);
        tooltip.NotifyMouseEnter(Tip.B);
        // The exit of A arrives after B was entered. If it were obeyed, it would cancel the
        // countdown for B.
        tooltip.NotifyMouseExit(Tip.A);
        // A had 0.2 s and B now has 0.4 s. Together they exceed the 0.5 s trigger time, so an
        // empty list proves that the countdown started again for B; six more frames bring B to
        // 0.52 s.
        host.Frames(20, 0.02);
        Assert.Empty(tooltip.calls);
        host.Frames(6, 0.02);

        Assert.Equal(["trigger B"], tooltip.calls);
        Assert.Equal(Tip.B, tooltip.tip);
        tooltip.NotifyMouseExit(Tip.B);
        Assert.Equal(["trigger B", "reset"], tooltip.calls);
        Assert.Equal(Tip.None, tooltip.tip);
        Assert.False(tooltip.GetTimer().IsActive());
    }
}
