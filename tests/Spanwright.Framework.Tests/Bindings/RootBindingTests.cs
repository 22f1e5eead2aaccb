/*
 * Tests when a root binding commits a value and what it announces. Set queues the value until
 * Host.Frame runs the queue, SetImmediate commits before it returns, and a value equal to the
 * current one is not announced. Each committed change leaves two entries in Events, the first with
 * the old and new value. Most tests begin with StartedAt, so that Events holds only what happens
 * after the binding has settled.
 */
using KV.Essentials;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.Tests.Bindings;

public sealed class RootBindingTests : BindingFixture
{
    private IntRootBinding StartedAt(int value)
    {
        IntRootBinding r = Place<IntRootBinding>("R", b => b.SetImmediate(value));
        // The frame comes before the recording so that publishing the starting value leaves no
        // entries in Events.
        Host.Frame();
        Recorded<IntRootBinding, int>(r);
        return r;
    }

    [Fact]
    public void Set_twice_before_the_queue_runs_publishes_only_the_last_value_once()
    {
        IntRootBinding r = StartedAt(1);

        r.Set(2);
        // Replaces the pending 2, so listeners see one change from 1 to 3 and never hear of 2.
        r.Set(3);
        Assert.Equal(1, r.Data);
        Host.Frame();

        Assert.Equal(["R (1, 3)", "R True"], Events);
        Assert.Equal(3, r.Data);
    }

    [Fact]
    public void Set_and_back_to_the_current_value_before_the_queue_runs_publishes_nothing()
    {
        IntRootBinding r = StartedAt(1);

        r.Set(2);
        // When the queue runs, the pending value equals the current one, so there is nothing to
        // announce.
        r.Set(1);
        Host.Frame();

        Assert.Empty(Events);
    }

    [Fact]
    public void SetImmediate_publishes_before_returning_and_the_pending_set_then_finds_nothing_new()
    {
        IntRootBinding r = StartedAt(1);

        r.Set(2);
        // Takes the place of the pending 2 as well, so the queued update finds 3 already published
        // and adds no entries.
        r.SetImmediate(3);
        Assert.Equal(["R (1, 3)", "R True"], Events);
        Host.Frame();

        Assert.Equal(2, Events.Count);
        Assert.Equal(3, r.Data);
    }

    [Fact]
    public void Two_immediate_sets_announce_two_changes_and_the_second_sees_the_first_committed()
    {
        IntRootBinding r = StartedAt(0);

        r.SetImmediate(1);
        r.SetImmediate(2);

        Assert.Equal(["R (0, 1)", "R True", "R (1, 2)", "R True"], Events);
        // The second set moved the value from 1 to 2, so the previous value is 1 and not the
        // starting 0.
        Assert.Equal(1, r.DataPrevious);
    }

    [Fact]
    public void SetData_ignores_another_type_silently_and_refuses_none_for_a_value_type()
    {
        IntRootBinding r = StartedAt(4);

        // The text is not parsed into a number: a value of the wrong type is dropped without a log
        // entry.
        r.SetData("4");
        Assert.Equal(4, r.Data);
        Assert.Empty(Host.LogEntries);

        // An int cannot hold null, so this throws, and it does so before the value changes or an
        // event goes out.
        Assert.Throws<ArgumentException>(() => r.SetData(null));
        Assert.Equal(4, r.Data);
        Assert.Empty(Events);

        ((IRootBinding)r).SetData(5);
        Assert.Equal(5, r.Data);
    }

    [Fact]
    public void SetData_with_none_clears_a_reference_binding()
    {
        StringRootBinding s = Place<StringRootBinding>("S", b => b.SetImmediate("deck"));
        Assert.True(s.IsBound);

        s.SetData(null);

        Assert.Null(s.Data);
        Assert.False(s.IsBound);
    }

    [Fact]
    public void SetData_with_a_destroyed_engine_object_counts_it_as_none()
    {
        var binding = Place<SceneObjectRootBinding>("B", b => b.SetImmediate(new SceneObject("Old")));
        var gone = new SceneObject("Gone");
        // The C# reference stays non-null after the object is destroyed, so the binding has to ask
        // the engine whether it still exists.
        EngineObject.DestroyImmediate(gone);

        binding.SetData(gone);

        Assert.Null(binding.Data);
        Assert.False(binding.IsBound);
    }

    [Fact]
    public void A_value_set_while_disabled_is_published_by_the_next_enable()
    {
        IntRootBinding r = StartedAt(1);
        r.enabled = false;
        Events.Clear();

        r.SetImmediate(8);
        // While disabled the binding only stores values, and the later 9 replaces 8. Data
        // meanwhile reads as the int default, 0.
        r.Set(9);
        Host.Frame();
        Assert.Empty(Events);
        Assert.Equal(0, r.Data);

        // Enabling publishes the stored value at once, without waiting for a frame.
        r.enabled = true;
        Assert.Equal(9, r.Data);
        Assert.Equal(["R (0, 9)", "R False"], Events);
    }

    [Fact]
    public void Disabling_and_enabling_again_shows_the_default_unbound_then_the_value_again()
    {
        IntRootBinding r = StartedAt(6);

        r.enabled = false;
        Assert.Equal((0, false), (r.Data, r.IsBound));
        r.enabled = true;

        Assert.Equal((6, true), (r.Data, r.IsBound));
    }

    [Fact]
    public void A_failing_listener_of_an_immediate_set_reaches_the_caller_and_of_a_deferred_set_the_log()
    {
        IntRootBinding r = StartedAt(0);
        r.DataChanged += (_, after) => throw new InvalidOperationException("listener " + after);

        // Listeners run inside SetImmediate, so their exception reaches the caller. After Set they
        // run inside Host.Frame, which logs the exception, and the value 2 is committed all the
        // same.
        Assert.Throws<InvalidOperationException>(() => r.SetImmediate(1));
        r.Set(2);
        Host.Frame();

        Assert.True(Host.Logged(Spanwright.Platform.Logging.LogLevel.Exception, "listener 2"));
        Assert.Equal(2, r.Data);
    }

    internal sealed class SceneObjectRootBinding : RootBinding<SceneObject>;
}
