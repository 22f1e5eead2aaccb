/*
 * Pins down how wait objects change state and notify their listeners, and how Recursive flattens
 * nested sequences. The wait tests subscribe to StateChanged, drive the objects through SetDone,
 * Fire or Manual.Set, and compare the final state with what the listener recorded. The enumerator
 * tests read a cursor to its end through Drain and compare the elements. ReuseableEnumerable
 * instances come from a static pool, so an instance that one test gives back can be handed out
 * again later.
 */
using System.Collections;
using KV.Essentials.Coroutines.CustomCoroutines;

namespace Spanwright.Framework.Tests.Kernel;

public class WaitObjectTests
{
    [Fact]
    public void Yield_notifies_once_and_ignores_a_second_set_done()
    {
        var y = new Yield();
        int heard = 0;
        y.StateChanged += _ => heard++;
        Assert.Equal(YieldState.None, y.State);

        y.SetDone();
        // The object is already Done, so this call must stay silent; heard would otherwise reach
        // 2.
        y.SetDone();

        Assert.Equal(YieldState.Done, y.State);
        Assert.Equal(1, heard);
        Assert.Equal(YieldState.Done, Yield.Done.State);
    }

    [Fact]
    public void YieldAutoReset_is_done_only_while_it_notifies_and_fires_again()
    {
        var y = new YieldAutoReset();
        y.Fire();
        Assert.Equal(YieldState.Yielding, y.State);

        var seen = new List<YieldState>();
        // The state has to be read inside the callback, because Done is visible there and gone
        // again once Fire returns.
        y.StateChanged += changed => seen.Add(changed.State);
        y.Fire();
        y.Fire();

        Assert.Equal([YieldState.Done, YieldState.Done], seen);
        Assert.Equal(YieldState.Yielding, y.State);
    }

    [Fact]
    public void YieldAutoReset_resets_even_when_a_listener_throws()
    {
        var y = new YieldAutoReset();
        y.StateChanged += _ => throw new InvalidOperationException("boom");
        // The exception passes through Fire to its caller, so the return to Yielding must also run
        // on the failing path.
        Assert.Throws<InvalidOperationException>(y.Fire);
        Assert.Equal(YieldState.Yielding, y.State);
    }

    [Fact]
    public void WaitAll_is_done_when_empty_yields_silently_on_a_pending_add_and_notifies_once_at_the_end()
    {
        var wait = new WaitAllYieldInstruction();
        Assert.Equal(YieldState.Done, wait.State);
        var a = new Yield();
        var b = new Yield();
        int heard = 0;
        wait.StateChanged += _ => heard++;

        // The listener was attached before the additions, so the result of each + must still carry
        // it. Adding the pending a turns Done into Yielding without an event, while null and the
        // finished object add nothing to wait for.
        wait = wait + a + b + null + Yield.Done;
        Assert.Equal(YieldState.Yielding, wait.State);
        Assert.Equal(0, heard);

        a.SetDone();
        Assert.Equal(YieldState.Yielding, wait.State);
        b.SetDone();
        Assert.Equal(YieldState.Done, wait.State);
        Assert.Equal(1, heard);
    }

    [Fact]
    public void WaitAll_goes_to_error_as_soon_as_one_object_fails_and_then_ignores_the_rest()
    {
        var failing = new Manual();
        var other = new Yield();
        var wait = new WaitAllYieldInstruction([failing, other]);
        var states = new List<YieldState>();
        wait.StateChanged += w => states.Add(w.State);

        failing.Set(YieldState.Error);
        other.SetDone();
        // Error is final: neither a later finish nor a newly added pending object leads back to
        // Yielding, and states keeps its single entry.
        wait.Add(new Yield());

        Assert.Equal(YieldState.Error, wait.State);
        Assert.Equal([YieldState.Error], states);
    }

    [Fact]
    public void WaitAll_given_an_object_already_in_error_is_in_error_at_once()
    {
        var failed = new Manual();
        failed.Set(YieldState.Error);
        // The failure happened before the wait existed, so no event will report it; the
        // constructor has to look at the current states itself.
        var wait = new WaitAllYieldInstruction([new Yield(), failed]);
        Assert.Equal(YieldState.Error, wait.State);
    }

    [Fact]
    public void WaitAny_takes_the_state_of_the_first_finisher_and_notifies_once()
    {
        var a = new Manual();
        var b = new Yield();
        var wait = new WaitAnyYieldInstruction([a, b]);
        int heard = 0;
        wait.StateChanged += _ => heard++;

        a.Set(YieldState.Error);
        // The error of a has already decided the outcome, so this finish changes neither State nor
        // First.
        b.SetDone();

        Assert.Equal(YieldState.Error, wait.State);
        Assert.Same(a, wait.First);
        Assert.Equal(1, heard);
        // HasCompleted stays false after an Error, so it does not tell whether the waiting is
        // over.
        Assert.False(wait.HasCompleted);
    }

    [Fact]
    public void WaitAny_stays_none_without_objects_and_completes_at_once_with_a_finished_one()
    {
        // An empty WaitAny has no finisher and stays None, whereas an empty WaitAll is Done.
        Assert.Equal(YieldState.None, new WaitAnyYieldInstruction().State);

        var wait = new WaitAnyYieldInstruction([new Yield(), Yield.Done]);
        Assert.Equal(YieldState.Done, wait.State);
        Assert.Same(Yield.Done, wait.First);
    }

    [Fact]
    public void WhenFinished_calls_back_at_once_for_a_finished_object_and_on_every_later_finish()
    {
        var calls = new List<string>();
        // Both callbacks run before their call returns. The null receiver works because
        // WhenFinished is an extension method, and null counts as finished.
        Yield.Done.WhenFinished(_ => calls.Add("done at once"));
        ((IYield?)null).WhenFinished(_ => calls.Add("missing at once"));

        var auto = new YieldAutoReset();
        Assert.Same(auto, auto.WhenFinished(_ => calls.Add("fired")));
        auto.Fire();
        auto.Fire();

        Assert.Equal(["done at once", "missing at once", "fired", "fired"], calls);
    }

    [Fact]
    public void Recursive_runs_nested_sequences_inline_and_skips_the_do_nothing_sentinels()
    {
        IEnumerable Inner()
        {
            yield return "b";
            yield return Enumerator.Enumerable_DoNothing;
            // The null is a real element and is kept, unlike the sentinel before it, so one walk
            // through Inner gives b, c, null.
            yield return new object[] { "c", Enumerator.Enumerator_DoNothing, null! };
        }

        IEnumerable Outer()
        {
            yield return "a";
            yield return Inner();
            yield return Enumerator.Enumerable_DoNothing;
            // A sequence may be nested as an enumerable or as an enumerator; both are unrolled in
            // place.
            yield return Inner().GetEnumerator();
            yield return 7;
        }

        // Strings are enumerable as well, yet they must come out whole and not as characters.
        Assert.Equal(["a", "b", "c", null, "b", "c", null, 7], Drain(Enumerator.Recursive(Outer().GetEnumerator())));
    }

    [Fact]
    public void Recursive_returns_a_pooled_list_to_the_pool_when_it_leaves_it()
    {
        ReuseableEnumerable list = ReuseableEnumerable.GetInstance();
        list.Add("x");
        list.Add("y");

        Assert.Equal(["x", "y"], Drain(Enumerator.Recursive(new object[] { list }.GetEnumerator())));
        Assert.Equal(0, list.Count);
        Assert.Same(list, ReuseableEnumerable.GetInstance());
    }

    [Fact]
    public void ReuseableEnumerable_refuses_adds_once_enumeration_started_and_reading_outside_its_range()
    {
        ReuseableEnumerable list = ReuseableEnumerable.GetInstance();
        list.Add(1);
        // Current is readable only after a MoveNext that returned true; before the first one and
        // after the end it throws.
        Assert.Throws<InvalidOperationException>(() => list.Current);
        Assert.True(list.MoveNext());
        var e = Assert.Throws<InvalidOperationException>(() => list.Add(2));
        Assert.Equal("Already started to enumerate.", e.Message);
        Assert.False(list.MoveNext());
        Assert.Throws<InvalidOperationException>(() => list.Current);
        list.Reset();
    }

    [Fact]
    public void ReuseableEnumerable_reset_twice_is_pooled_once()
    {
        ReuseableEnumerable list = ReuseableEnumerable.GetInstance();
        list.Reset();
        list.Reset();

        ReuseableEnumerable first = ReuseableEnumerable.GetInstance();
        ReuseableEnumerable second = ReuseableEnumerable.GetInstance();
        // Had the second Reset pooled the instance again, one list would now have two owners.
        Assert.NotSame(first, second);
        first.Reset();
        second.Reset();
    }

    private static List<object?> Drain(IEnumerator cursor)
    {
        var elements = new List<object?>();
        while (cursor.MoveNext()) elements.Add(cursor.Current);
        return elements;
    }

    /// <summary>A wait object whose state a test sets directly.</summary>
    internal sealed class Manual : IYield
    {
        public YieldState State { get; private set; } = YieldState.Yielding;

        public event Action<IYield>? StateChanged;

        public void Set(YieldState state)
        {
            // The state is stored before the event is raised, so listeners that read State see the
            // new value. Setting the same state again notifies again.
            State = state;
            StateChanged?.Invoke(this);
        }
    }
}
