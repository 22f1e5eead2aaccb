/*
 * Checks a watcher that polls a selector and reports its value when the object reference differs
 * from the last one reported. Simulated time drives it: a test builds the watcher on an element,
 * advances the headless host in 0.05 s frames against a 100 ms interval, then compares the list
 * the callback filled.
 */
using Spanwright.Framework.KorventEssentials.Extensions;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.Extensions;

public class ObjectRefenceChangedPredicateTests
{
    [Fact]
    public void A_selector_that_always_returns_the_same_object_reports_once()
    {
        using var host = new HeadlessHost();
        var element = new SceneObject("List").AddComponent<Element>();
        var same = new object();
        var reported = new List<object?>();

        _ = new ObjectRefenceChangedPredicate<object>(element, () => same, reported.Add, pollIntervalMs: 100);
        // Sixty frames of 0.05 s make 3 s, room for about thirty polls, yet only the first may
        // report.
        host.Frames(60, 0.05);

        Assert.Equal([same], reported);
    }

    [Fact]
    public void Each_change_of_identity_is_reported_at_the_next_poll_and_none_counts_as_a_value()
    {
        using var host = new HeadlessHost();
        var element = new SceneObject("List").AddComponent<Element>();
        string? current = null;
        var reported = new List<string?>();
        var watcher = new ObjectRefenceChangedPredicate<string>(element, () => current, reported.Add, pollIntervalMs: 100);

        host.Frame(0.05);
        // The first poll reports even null, because nothing was reported before it.
        Assert.Equal([null], reported);

        current = new string('a', 2);
        host.Frame(0.05);
        Assert.Single(reported); // the next poll is 0.1 s after the first
        host.Frames(2, 0.05);
        Assert.Equal([null, "aa"], reported);

        current = new string('a', 2); // equal text, other object: a change
        host.Frames(3, 0.05);
        Assert.Equal(3, reported.Count);

        // Cancelling also completes the schedule item, so the later "b" goes unreported.
        watcher.Cancel();
        current = "b";
        host.Frames(5, 0.05);
        Assert.Equal(3, reported.Count);
        Assert.True(watcher.ScheduleItem.IsDone);
    }

    private sealed class Element : Behaviour
    {
    }
}
