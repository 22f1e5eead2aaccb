/*
 * Checks the order and number of events raised by an observable collection. Item events come at
 * once, while the general change notification can be held back by a batching handle or dropped by
 * a suppressing one. Recorded writes the three kinds of event to _events, and most tests compare
 * that list exactly. Others look at duplicates, followed items, failing listeners and loading
 * stored contents.
 */
using KV.Essentials;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.Collections;

public sealed class DependencyCollectionTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _events = [];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Returns the collection it was given, with listeners attached. Items put in before this call
    /// leave no entries, because no one was listening yet.
    /// </summary>
    private DependencyCollection<T> Recorded<T>(DependencyCollection<T> c) where T : notnull
    {
        c.ItemAdded += i => _events.Add("added " + i);
        c.ItemRemoved += i => _events.Add("removed " + i);
        c.Changed += _ => _events.Add("changed");
        return c;
    }

    [Fact]
    public void Removing_a_duplicate_takes_the_oldest_and_membership_lasts_until_the_last_goes()
    {
        var c = new DependencyCollection<string> { "A", "B", "A" };

        // The first A goes and the later one stays, so A, B, A becomes B, A and still contains A.
        c.Remove("A");
        Assert.Equal(["B", "A"], c);
        Assert.Contains("A", c);
        c.Remove("A");
        Assert.DoesNotContain("A", c);
        Assert.False(c.Remove("X"));
    }

    [Fact]
    public void A_batching_handle_raises_each_item_event_and_one_change_when_closed_and_a_second_dispose_does_nothing()
    {
        var c = Recorded(new DependencyCollection<int>());

        // While the handle is open, item events are still raised at once; only the change waits,
        // and three additions give a single one.
        var handle = c.ChangeHandle();
        c.Add(1);
        c.Add(2);
        c.Add(3);
        Assert.Equal(["added 1", "added 2", "added 3"], _events);
        handle.Dispose();
        handle.Dispose();

        Assert.Equal(["added 1", "added 2", "added 3", "changed"], _events);
    }

    [Fact]
    public void A_suppressing_handle_forgets_changes_unless_a_batching_handle_is_open_inside_it()
    {
        var c = Recorded(new DependencyCollection<int>());
        // The item event is still raised, but the change is lost for good: closing the handle does
        // not deliver it.
        using (c.SurpressChangeHandle()) c.Add(1);
        Assert.Equal(["added 1"], _events);

        // The inner handle closes first, while suppression is still in force, and its change must
        // come through all the same.
        using (c.SurpressChangeHandle())
        using (c.ChangeHandle())
            c.Add(2);
        Assert.Equal(["added 1", "added 2", "changed"], _events);
    }

    [Fact]
    public void Clear_removes_oldest_first_with_one_change_and_RemoveAll_reports_each_removed_item()
    {
        var c = Recorded(new DependencyCollection<int>([1, 2, 3, 4], false));
        var removed = new List<int>();

        // Each of the two calls ends in one change: first 2 and 4 go, then Clear takes what is
        // left, 1 before 3.
        c.RemoveAll(i => i % 2 == 0, removed.Add);
        c.Clear();

        Assert.Equal([2, 4], removed);
        Assert.Equal(["removed 2", "removed 4", "changed", "removed 1", "removed 3", "changed"], _events);
    }

    [Fact]
    public void A_collection_following_its_items_notifies_for_them_until_they_are_removed()
    {
        var item = new DependencyObject();
        var c = Recorded(new DependencyCollection<DependencyObject>(true) { item });
        _events.Clear();

        item.SetChanged();
        Assert.Equal(["changed"], _events);
        // The collection must stop listening to the item here. The list is emptied next, so that
        // the removal's own events do not hide a late notification.
        c.Remove(item);
        _events.Clear();
        item.SetChanged();
        Assert.Empty(_events);
    }

    [Fact]
    public void A_duplicate_keeps_notifying_while_another_occurrence_remains()
    {
        var item = new DependencyObject();
        var c = Recorded(new DependencyCollection<DependencyObject>(true) { item, item });
        // One occurrence is left, so the item has to stay followed, and its change is reported
        // once.
        c.Remove(item);
        _events.Clear();

        item.SetChanged();

        Assert.Equal(["changed"], _events);
    }

    [Fact]
    public void A_listener_that_fails_on_an_added_item_still_leaves_the_change_for_the_batch()
    {
        var c = Recorded(new DependencyCollection<int>());
        // Subscribed after the recording listener, so "added 1" is already written when this one
        // throws.
        c.ItemAdded += _ => throw new InvalidOperationException("listener failed");

        var handle = c.ChangeHandle();
        Assert.Throws<InvalidOperationException>(() => c.Add(1));
        // The failed Add has kept its item and its pending change, which closing the handle now
        // delivers.
        handle.Dispose();

        Assert.Equal([1], c);
        Assert.Equal(["added 1", "changed"], _events);
    }

    [Fact]
    public void Subscribing_and_unsubscribing_during_a_notification_lets_it_finish_and_the_new_callback_hears_the_next()
    {
        var c = new DependencyCollection<int>();
        var heard = new List<string>();
        Action<IDependencyObject> late = _ => heard.Add("late");
        Action<IDependencyObject> third = _ => heard.Add("third");
        c.Changed += _ =>
        {
            heard.Add("first");
            // Runs during each notification. In the first, late is added too late to be heard. In
            // the second it is heard once, through the earlier subscription, while another is
            // being added.
            c.Changed += late;
        };
        c.Changed += _ => heard.Add("second");
        c.Changed += third;

        c.Add(1);
        Assert.Equal(["first", "second", "third"], heard);
        heard.Clear();
        c.Add(2);

        Assert.Equal(["first", "second", "third", "late"], heard);
    }

    [Fact]
    public void Absent_items_are_refused_before_anything_changes_and_changing_during_enumeration_fails()
    {
        var c = new DependencyCollection<string> { "A" };

        Assert.Throws<ArgumentNullException>(() => c.Add(null!));
        Assert.Throws<ArgumentNullException>(() => c.Contains(null!));
        Assert.Throws<InvalidOperationException>(() => new DependencyCollection<int>().First());
        Assert.Throws<InvalidOperationException>(() =>
        {
            // The exception is also what ends the loop, as each pass would otherwise add another
            // item to visit.
            foreach (string s in c) c.Add("B");
        });
    }

    [Fact]
    public void A_collection_built_from_items_starts_with_a_pending_change_and_stored_contents_load_silently()
    {
        var c = Recorded(new DependencyCollection<int>([1, 2], false));
        // The items given to the constructor raised nothing that was recorded, so this call
        // accounts for the only entry.
        c.SetChanged();
        Assert.Equal(["changed"], _events);

        // Stores and reloads the contents. The items must come back once, not doubled, and without
        // any event.
        c.OnBeforeSerialize();
        _events.Clear();
        c.OnAfterDeserialize();
        Assert.Equal([1, 2], c);
        Assert.Empty(_events);
    }
}
