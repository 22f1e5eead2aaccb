/*
 * Checks the rules of a single binding: when a recompute counts as a change, what it announces,
 * and how dependants see it through the queue. Tests place a binding whose Compute delegate reads
 * a captured local, change that local, then recompute at once or by request and step a frame to
 * run the queued steps. Placing a component already produces computations and queued work, so many
 * tests step a frame and clear Events or Seen before the action they measure. Probe shows the two
 * halves of a dependant's step, before and after the change.
 */
using KV.Essentials;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.Tests.Bindings;

public sealed class BindingCoreTests : BindingFixture
{
    /// <summary>
    /// Recording is attached before activation, so Events also holds what the first enable
    /// announces. Tests that care only for later changes must clear it.
    /// </summary>
    private IntBinding Int(string name, Func<int> compute) =>
        PlaceRecorded<IntBinding, int>(name, b => b.Compute = compute);

    [Fact]
    public void A_first_computation_of_the_default_is_a_change_from_unbound_and_the_second_one_is_none()
    {
        IntBinding b = Int("B", () => 0);

        // The value goes from 0 to 0, yet it is announced because the binding was unbound before.
        // The enable computes twice, and the second result adds no event.
        Assert.Equal(["B (0, 0)", "B False"], Events);
        Assert.True(b.IsBound);
        Assert.Equal(2, b.Computations);
        // The enable's second computation committed the change before finding the value equal.
        Assert.False(b.IsChanging);
    }

    [Fact]
    public void An_equal_recompute_of_a_value_raises_nothing_and_queues_nothing()
    {
        int value = 4;
        IntBinding b = Int("B", () => value);
        // Runs the queued finish step of the first change, so that IsChanging below can only be
        // true because of the recompute.
        Host.Frame();
        Events.Clear();

        b.UpdateBindingImmediate();

        Assert.Empty(Events);
        Assert.False(b.IsChanging);
    }

    [Fact]
    public void A_vector_within_the_tolerance_keeps_the_old_value()
    {
        var value = new Vector3(1, 2, 3);
        VectorBinding b = Place<VectorBinding>("V", v => v.Compute = () => value);
        // The difference is about 0.000001, which counts as equal, so the new vector is dropped
        // whole and x stays exactly 1.
        value = new Vector3(1.000001f, 2, 3);

        b.UpdateBindingImmediate();

        Assert.Equal(1f, b.Data.x);
    }

    [Fact]
    public void Texts_are_never_compared_so_the_same_text_is_announced_on_every_computation()
    {
        TextBinding t = PlaceRecorded<TextBinding, string?>("T", b => b.Compute = () => "same");
        // An equal text is not stored again, so the bound flag is not reassigned and "bound before" keeps
        // reporting the flag as it was before its last assignment.
        Assert.Equal(["T (null, \"same\")", "T False", "T (\"same\", \"same\")", "T False"], Events);
        Host.Frame();
        Events.Clear();

        t.UpdateBindingImmediate();

        Assert.Equal(["T (\"same\", \"same\")", "T False"], Events);
    }

    [Fact]
    public void A_reference_computed_as_none_while_holding_none_raises_nothing_and_stays_unbound()
    {
        // Null while unbound is no transition at all. Compare the int case, where a computed
        // default of 0 still turns the binding bound.
        ObjectBinding b = PlaceRecorded<ObjectBinding, object?>("O", o => o.Compute = () => null);

        Assert.Empty(Events);
        Assert.False(b.IsBound);
    }

    [Fact]
    public void A_reference_recomputed_to_the_same_object_after_it_was_destroyed_turns_unbound_silently()
    {
        var target = new SceneObject("Target");
        ObjectBinding b = Place<ObjectBinding>("O", o => o.Compute = () => target);
        Assert.True(b.IsBound);
        // Recording starts only now, so the announcements of the first computation are not in
        // Events.
        Recorded<ObjectBinding, object?>(b);

        // Compute goes on returning the same reference, so no data change is seen. The destroyed
        // object no longer counts as a value, though, and the bound flag drops without an event.
        EngineObject.DestroyImmediate(target);
        b.UpdateBindingImmediate();

        Assert.Empty(Events);
        Assert.False(b.IsBound);
    }

    /// <summary>
    /// Each row gives the value held, whether Compute throws, and the events expected from the
    /// disable alone. Going from 5 to 0 is announced, while a bound 0 is already the default and
    /// stays silent.
    /// </summary>
    public static TheoryData<string, int, bool, string[]> Disables() => new()
    {
        { "bound holding 5", 5, false, ["B (5, 0)", "B True"] },
        { "bound holding the default", 0, false, [] },
        { "never held a value", 0, true, ["B (0, 0)", "B True"] },
    };

    [Theory]
    [MemberData(nameof(Disables))]
    public void Disabling_publishes_the_default_unbound(string what, int held, bool failing, string[] expected)
    {
        IntBinding b = Place<IntBinding>("B", x => x.Compute = () => failing ? throw new InvalidOperationException("no") : held);
        // Attached after placing, so the first computation, or its failure, leaves nothing in
        // Events.
        Recorded<IntBinding, int>(b);

        b.enabled = false;

        Assert.True(expected.SequenceEqual(Events), what + ": " + string.Join(" | ", Events));
        Assert.False(b.IsBound);
        Assert.Equal(0, b.Data);
    }

    [Fact]
    public void Disabling_a_reference_binding_announces_none_and_the_unbound_state()
    {
        var x = new object();
        ObjectBinding b = Recorded<ObjectBinding, object?>(Place<ObjectBinding>("O", o => o.Compute = () => x));
        Events.Clear();

        b.enabled = false;

        Assert.Equal([$"O ({x}, null)", "O False"], Events);
        Assert.Null(b.Data);
    }

    [Fact]
    public void A_dependant_sees_the_previous_value_first_and_the_current_one_after_and_the_finish_step_ends_the_change()
    {
        int value = 1;
        IntBinding b = Int("B", () => value);
        // Reads Data, which gives the previous value in the first half of the step and the new one
        // in the second.
        Probe d = Place<Probe>("D", p => p.Read = () => $"{b.Data}");
        d.Depend(b);
        Host.Frame();
        d.Seen.Clear();

        value = 2;
        b.UpdateBindingImmediate();
        // The change stays open after the immediate update: the previous value is kept until the
        // queue has served the dependants, and only then does DataPrevious move to 2.
        Assert.Equal(1, b.DataPrevious);
        Assert.True(b.IsChanging);
        Host.Frame();

        Assert.Equal(["before 1", "after 2"], d.Seen);
        Assert.Equal(2, b.DataPrevious);
        Assert.False(b.IsChanging);
    }

    [Fact]
    public void Two_requests_before_the_queue_runs_cost_one_computation()
    {
        int value = 1;
        IntBinding b = Int("B", () => value);
        Host.Frame();
        int before = b.Computations;

        value = 2;
        // The first request leaves the binding waiting in the queue and the second adds nothing,
        // so the count rises by one, not two.
        b.UpdateBinding();
        b.UpdateBinding();
        Host.Frame();

        Assert.Equal(before + 1, b.Computations);
        Assert.Equal(2, b.Data);
    }

    [Fact]
    public void A_recompute_requested_while_changing_waits_for_the_next_wave()
    {
        int value = 1;
        IntBinding b = Int("B", () => value);
        // Reads DataCurrent, so even the first half shows the new value: "before 2" here, where
        // Data would give "before 1".
        Probe d = Place<Probe>("D", p => p.Read = () => $"{b.DataCurrent}");
        d.Depend(b);
        Host.Frame();
        d.Seen.Clear();

        value = 2;
        b.UpdateBindingImmediate();
        value = 3;
        // The change to 2 is still open, so this request must not overwrite it. The value stays 2
        // until the dependants have seen it, then 3 is computed in a second wave.
        b.UpdateBinding();
        Assert.Equal(2, b.DataCurrent);
        Host.Frame();

        // The dependant's step of the first change ran before the recompute of the next wave.
        Assert.Equal(["before 2", "after 2", "before 3", "after 3"], d.Seen);
        Assert.Equal(3, b.Data);
    }

    [Fact]
    public void A_failing_computation_keeps_the_value_and_logs_one_warning_per_attempt()
    {
        bool fail = false;
        IntBinding b = Int("B", () => fail ? throw new InvalidOperationException("source gone") : 6);
        Events.Clear();
        fail = true;

        b.UpdateBindingImmediate();
        // A failure is not remembered: the second call computes again and logs its own warning,
        // which makes two.
        b.UpdateBindingImmediate();

        Assert.Equal(6, b.Data);
        Assert.True(b.IsBound);
        Assert.Empty(Events);
        Assert.Equal(2, Host.LogEntries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("source gone")));
    }

    [Fact]
    public void The_base_computation_is_not_implemented_and_is_logged_as_a_warning()
    {
        // With no Compute set, GetData falls through to the base version. Its exception is caught
        // like that of any failing computation, and the warning names the binding type.
        IntBinding b = Place<IntBinding>("B");

        Assert.False(b.IsBound);
        Assert.Contains(Host.LogEntries, e => e.Level == LogLevel.Warning && e.Message.Contains("IntBinding"));
    }

    [Fact]
    public void A_failing_listener_stops_the_later_ones_and_the_dependants_but_the_value_stays_applied()
    {
        int value = 1;
        IntBinding b = Place<IntBinding>("B", x => x.Compute = () => value);
        Probe d = Place<Probe>("D");
        d.Depend(b);
        Host.Frame();
        d.Seen.Clear();
        // DataChanged is raised before OnDataChanged, so a throw here keeps the second event from
        // being raised.
        b.DataChanged += (_, _) => throw new InvalidOperationException("listener broke");
        bool later = false;
        b.OnDataChanged += _ => later = true;

        value = 2;
        // The listener's exception reaches the caller, unlike one thrown by Compute, which is
        // turned into a warning. The value 2 was stored before the listeners ran.
        Assert.Throws<InvalidOperationException>(b.UpdateBindingImmediate);
        Host.Frame();

        Assert.False(later);
        Assert.Empty(d.Seen);
        Assert.Equal(2, b.Data);
        Assert.False(b.IsChanging);
    }

    [Fact]
    public void With_a_registered_binding_unbound_the_computation_is_skipped_and_the_binding_reset()
    {
        ObjectBinding unbound = Place<ObjectBinding>("U", o => o.Compute = () => null);
        // The dependency is registered in the setup, before activation, so the very first
        // computation already finds it unbound and is skipped.
        IntBinding value = Place<IntBinding>("V", x => { x.Compute = () => 9; x.Depend(unbound); });
        ObjectBinding reference = Place<ObjectBinding>("R", x => { x.Compute = () => "text"; x.Depend(unbound); });

        Assert.Equal(0, value.Computations);
        Assert.True(value.Resets > 0);
        Assert.Equal(0, value.Data);
        // A reset stores the default. For an int that is 0 and counts as bound, while for a
        // reference it is null and leaves the binding unbound.
        Assert.True(value.IsBound);
        Assert.Null(reference.Data);
        Assert.False(reference.IsBound);
    }

    [Fact]
    public void An_observable_value_wakes_the_dependants_without_a_change_until_it_is_replaced()
    {
        var first = new Observable();
        var second = new Observable();
        object current = first;
        ObjectBinding b = Place<ObjectBinding>("O", o => o.Compute = () => current);
        Probe d = Place<Probe>("D");
        d.Depend(b);
        Host.Frame();
        d.Seen.Clear();
        Recorded<ObjectBinding, object?>(b);

        // The binding passes the signal of the object it holds on to its dependants. Its own data
        // did not change, so both halves run but no event is raised. The texts end after the space
        // because the probe has no Read.
        first.Raise();
        Host.Frame();
        Assert.Equal(["before ", "after "], d.Seen);
        Assert.Empty(Events);
        Assert.False(b.IsChanging);

        // Storing another object moves the subscription: the first one must no longer wake the
        // dependant, and the second one must.
        current = second;
        b.UpdateBindingImmediate();
        Host.Frame();
        d.Seen.Clear();
        first.Raise();
        Host.Frame();
        Assert.Empty(d.Seen);
        second.Raise();
        Host.Frame();
        Assert.Equal(2, d.Seen.Count);
    }

    [Fact]
    public void A_disabled_binding_ignores_recomputes_and_keeps_its_value()
    {
        int value = 1;
        IntBinding b = Int("B", () => value);
        // Disabling already puts the value back to 0, so the value kept below is the default, not
        // 1.
        b.enabled = false;
        Events.Clear();

        value = 5;
        b.UpdateBindingImmediate();
        b.UpdateBinding();
        Host.Frame();

        Assert.Empty(Events);
        Assert.Equal(0, b.Data);
    }

    [Fact]
    public void Get_reads_through_the_selector_and_gives_the_default_for_none_without_calling_it()
    {
        ObjectBinding none = Place<ObjectBinding>("N", o => o.Compute = () => null);
        TextBinding text = Place<TextBinding>("T", o => o.Compute = () => "span");
        bool called = false;

        // A selector that dereferences its argument can therefore be used on an empty binding
        // without a null check.
        Assert.Equal(0, none.Get(_ => { called = true; return 1; }));
        Assert.False(called);
        Assert.Equal(4, text.Get(s => s!.Length));
    }

    [Fact]
    public void Inside_a_dependants_look_at_previous_values_a_computation_still_reads_current_values()
    {
        int value = 1;
        IntBinding source = Int("S", () => value);
        string seenByComputation = "";
        IntBinding derived = Place<IntBinding>("C", x => x.Compute = () => source.Data * 10);
        Probe d = Place<Probe>("D", p => p.Read = () =>
        {
            // Recomputes inside the half where source.Data gives the previous value 1. The
            // computation must still see 2, so derived becomes 20 rather than 10.
            derived.UpdateBindingImmediate();
            // Keeps only the first capture, so the second half of the step cannot overwrite what
            // the first one saw.
            if (seenByComputation == "") seenByComputation = $"{derived.DataCurrent}";
            return $"{source.Data}";
        });
        d.Depend(source);
        Host.Frame();
        d.Seen.Clear();
        seenByComputation = "";

        value = 2;
        source.UpdateBindingImmediate();
        Host.Frame();

        Assert.Equal("before 1", d.Seen[0]);
        Assert.Equal("20", seenByComputation);
        // This check is static and would outlive the test, so it must be null again once the queue
        // has run.
        Assert.Null(Binding.CheckDataToReturn);
    }
}
