/*
 * Checks bindings that take their value from other bindings: conversions, two-source combinations
 * and key look-ups. A link finds its source among its parents when it starts, so tests build a
 * hierarchy from the source downwards and pass names where several bindings of one type are in
 * reach. Changes then travel either at once, within the call that sets the root, or through the
 * queue that a frame runs, and most tests pin down which of the two applies. The nested types
 * count their computations or hold back their start to make this visible.
 */
using System.Collections;
using KV.Essentials;
using KV.Essentials.Coroutines.CustomCoroutines;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.Tests.Bindings;

public sealed class ChainedBindingTests : BindingFixture
{
    [Fact]
    public void A_root_change_reaches_a_dependant_and_a_text_binding_in_the_order_of_the_queue()
    {
        var r = Place<IntDefaultValueRootBinding>("R", b => b.defaultValue = 5);
        var d = Place<SourceProbe>("D", parent: r.transform);
        var t = Place<IntToStringBinding>("T", b => b.offset = 1, r.transform);
        Assert.Equal("6", t.Data);
        Host.Frame();
        d.Seen.Clear();

        // Set only queues the new value, so the root and the text keep 5 and "6" until the frame.
        // SetImmediate(9) below passes through to the text without one.
        r.Set(7);
        Assert.Equal(5, r.Data);
        Assert.Equal("6", t.Data);
        Host.Frame();

        Assert.Equal(["before 5", "after 7"], d.Seen);
        Assert.Equal("8", t.Data);
        // The change is finished after the frame, so the previous value has caught up with the
        // current one.
        Assert.Equal(7, r.DataPrevious);

        r.SetImmediate(9);
        Assert.Equal("10", t.Data);
        Host.AssertNoErrors();
    }

    [Fact]
    public void Three_immediate_links_settle_before_the_root_set_returns()
    {
        var root = Place<IntRootBinding>("Root");
        var text = Place<IntToStringBinding>("Text", b => b._injectName = "Text", root.transform);
        // Two string bindings are in reach further down, so each link names its source: First
        // reads Text and Second reads First. The value 3 becomes "3", "3!" and "3!!" with no frame
        // in between.
        var first = Place<Shout>("First", b => { b.SourceName = "Text"; b._injectName = "First"; }, text.transform);
        var second = Place<Shout>("Second", b => b.SourceName = "First", first.transform);

        root.SetImmediate(3);

        Assert.Equal(("3", "3!", "3!!"), (text.Data, first.Data, second.Data));
        Host.AssertNoErrors();
    }

    [Fact]
    public void Without_the_immediate_flag_the_conversion_waits_for_the_queue()
    {
        var root = Place<IntRootBinding>("Root");
        var text = Place<IntToStringBinding>("Text", b => b.UpdateImmediateOnSourceDataChanged = false, root.transform);

        root.SetImmediate(4);
        // The text still shows the root's initial 0, because only the queued recompute picks up
        // the 4.
        Assert.Equal("0", text.Data);
        Host.Frame();

        Assert.Equal("4", text.Data);
    }

    [Fact]
    public void An_unbound_source_gives_no_text_and_a_bound_one_gives_text_again_at_once()
    {
        var root = Place<FloatRootBinding>("Root", b => b.SetImmediate(2.5f));
        var text = Place<FloatToStringBinding>("Text", parent: root.transform);
        // The expected text is built with the current culture because the conversion formats that
        // way; a culture with a decimal comma gives "2,5".
        Assert.Equal(2.5f.ToString(System.Globalization.CultureInfo.CurrentCulture), text.Data);

        root.enabled = false;
        Assert.Null(text.Data);
        Assert.False(text.IsBound);

        // The root is not set again: enabling it brings 2.5 back, and the text follows without a
        // frame.
        root.enabled = true;
        Assert.Equal(2.5f.ToString(System.Globalization.CultureInfo.CurrentCulture), text.Data);
    }

    [Fact]
    public void A_recompute_to_the_same_text_is_still_announced()
    {
        var root = Place<IntRootBinding>("Root");
        var text = PlaceRecorded<IntToStringBinding, string>("Text", parent: root.transform);
        Events.Clear();

        // The root did not change, but texts are not compared, so the recompute of "0" is
        // announced as a change from "0" to "0".
        text.UpdateBindingImmediate();

        Assert.Equal(["Text (\"0\", \"0\")", "Text False"], Events);
    }

    [Fact]
    public void A_chained_binding_started_before_its_source_shows_the_default_until_the_source_announces()
    {
        // Holds the parent in its start until the test releases it, so the child starts under a
        // source that has no value yet.
        var gate = new Yield();
        var waiting = Place<WaitingIntRoot>("Parent", b => b.Gate = gate);
        var text = Place<IntToStringBinding>("Text", parent: waiting.transform);
        Assert.Null(text.Data);
        // The child does not wait for its source's value: its own start is complete while its data
        // is still null.
        Assert.Equal(YieldState.Done, text.State);

        // Releasing the gate lets the parent finish its start within this call, and its first
        // announcement gives the child "0".
        gate.SetDone();
        Assert.Equal("0", text.Data);
        waiting.SetImmediate(2);

        Assert.Equal("2", text.Data);
    }

    [Fact]
    public void No_source_fails_the_start_of_an_immediate_link_and_makes_other_forms_warn_on_every_recompute()
    {
        var immediate = Place<IntToStringBinding>("Immediate");
        // An immediate link needs its source in order to follow it, so a failed look-up ends its
        // start in an error.
        Assert.Equal(YieldState.Error, immediate.State);
        Assert.True(Host.Logged(LogLevel.Error, "Could not inject"));

        // Removes the entries of the first half, so that the warnings counted below come from the
        // deferred link.
        Host.ClearLog();
        var deferred = Place<IntToStringBinding>("Deferred", b => b.UpdateImmediateOnSourceDataChanged = false);
        Assert.Equal(YieldState.Done, deferred.State);
        deferred.UpdateBindingImmediate();
        Assert.Null(deferred.Data);
        // Two warnings come from the computations of the enable and one from the explicit
        // recompute. The check allows more but not fewer.
        Assert.True(Host.LogEntries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("has no source")) >= 3);
    }

    [Fact]
    public void A_destroyed_link_no_longer_follows_its_source()
    {
        var root = Place<IntRootBinding>("Root");
        var text = Place<CountingText>("Text", parent: root.transform);
        EngineObject.DestroyImmediate(text);
        // The destroyed component's managed object can still be read, so its counter serves as the
        // baseline. The frame below also exposes a recompute that was only queued.
        int computations = text.Computations;

        root.SetImmediate(5);
        Host.Frame();

        Assert.Equal(computations, text.Computations);
    }

    [Fact]
    public void A_two_source_binding_with_one_source_unbound_is_the_default_without_calling_the_combination()
    {
        var a = Place<BoolRootBinding>("A", b => { b._injectName = "A"; b.SetImmediate(true); });
        // Placed under A so that both sources are parents of the sum, and named because both have
        // the same type.
        var c = Place<BoolRootBinding>("C", b => { b._injectName = "C"; b.SetImmediate(true); }, a.transform);
        var sum = Place<Sum>("Sum", b => { b.Source1Name = "A"; b.Source2Name = "C"; }, c.transform);
        Assert.Equal(2, sum.Data);
        int combinations = sum.Combinations;

        c.enabled = false;
        Host.Frame();
        // With one source unbound the result is the default 0, not 1 for the source that is still
        // true, and the combination is not called.
        Assert.Equal((0, combinations), (sum.Data, sum.Combinations));

        c.enabled = true;
        Host.Frame();
        Assert.Equal(2, sum.Data);
        Host.AssertNoErrors();
    }

    /// <summary>
    /// Columns are the two inputs, then the expected results of and, or and xor, in the order in
    /// which Logical returns the bindings.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true, false)]
    [InlineData(true, false, false, true, true)]
    [InlineData(false, true, false, true, true)]
    [InlineData(false, false, false, false, false)]
    public void Logical_bindings_follow_their_truth_tables(bool a, bool b, bool and, bool or, bool xor)
    {
        (BoolRootBinding s1, BoolRootBinding s2, Binding<bool>[] combos) = Logical();

        s1.SetImmediate(a);
        s2.SetImmediate(b);
        Host.Frame();

        Assert.Equal([and, or, xor], combos.Select(x => x.Data));
    }

    [Fact]
    public void Logical_bindings_with_a_source_unbound_are_false_but_bound()
    {
        (BoolRootBinding s1, BoolRootBinding s2, Binding<bool>[] combos) = Logical();
        s1.SetImmediate(true);
        s2.SetImmediate(true);
        Host.Frame();

        s2.enabled = false;
        Host.Frame();

        // Both sources were true, so and and or held true before. An unbound source resets them to
        // false, which for a bool still counts as bound.
        Assert.All(combos, x => Assert.Equal((false, true), (x.Data, x.IsBound)));
    }

    [Fact]
    public void A_source_change_that_leaves_the_combination_as_it_was_wakes_nobody()
    {
        (BoolRootBinding s1, _, Binding<bool>[] combos) = Logical();
        Host.Frame();
        var and = Recorded<Binding<bool>, bool>(combos[0]);
        var d = Place<Probe>("D");
        d.Depend(and);
        Host.Frame();
        d.Seen.Clear();

        // The second source is still false, so the and result is false before and after. The
        // recompute finds it equal and raises nothing.
        s1.SetImmediate(true);
        Host.Frame();

        Assert.Empty(Events);
        Assert.Empty(d.Seen);
    }

    [Fact]
    public void A_key_binding_looks_up_again_only_for_a_new_key()
    {
        var source = Place<IntRootBinding>("Source", b => b.SetImmediate(1));
        var lookup = Place<Lookup>("Lookup", parent: source.transform);
        Assert.Equal(("one", 1), (lookup.Data, lookup.Lookups));

        // Changes the table behind an unchanged key. The recompute finds key 1 again and keeps
        // "one", so a change in the looked-up data alone does not show.
        lookup.Table[1] = "uno";
        lookup.UpdateBindingImmediate();
        Assert.Equal(("one", 1), (lookup.Data, lookup.Lookups));

        source.SetImmediate(2);
        Host.Frame();
        Assert.Equal(("two", 2), (lookup.Data, lookup.Lookups));

        // Disabling forgets the remembered key, so enabling looks up key 2 again and the count
        // goes from 2 to 3.
        lookup.enabled = false;
        lookup.enabled = true;
        Assert.Equal(("two", 3), (lookup.Data, lookup.Lookups));
    }

    [Fact]
    public void An_absent_key_gives_the_default_and_is_not_looked_up()
    {
        var source = Place<StringRootBinding>("Source", b => b.SetImmediate("a"));
        var key = Place<TextKeyLength>("Key", parent: source.transform);
        Assert.Equal(1, key.Data);

        // From here on GetKey returns null, which is treated as no key: the data becomes 0 and the
        // count stays at the one look-up made for "a".
        key.NoKey = true;
        key.UpdateBindingImmediate();
        key.UpdateBindingImmediate();

        Assert.Equal((0, 1), (key.Data, key.Lookups));
    }

    [Fact]
    public void A_failing_look_up_is_not_repeated_for_the_same_key()
    {
        // Key 7 is not in the table, so the look-up throws. The key is remembered all the same,
        // which keeps the enable's second computation and the explicit one from trying again and
        // logging more warnings.
        var source = Place<IntRootBinding>("Source", b => b.SetImmediate(7));
        var lookup = Place<Lookup>("Lookup", parent: source.transform);

        lookup.UpdateBindingImmediate();

        Assert.Equal(1, lookup.Lookups);
        Assert.Equal(1, Host.LogEntries.Count(e => e.Level == LogLevel.Warning));
    }

    /// <summary>
    /// Builds S1, then S2 below it, then the three combinations below S2, so that both named
    /// sources are parents of each. Both sources start as false.
    /// </summary>
    private (BoolRootBinding, BoolRootBinding, Binding<bool>[]) Logical()
    {
        var s1 = Place<BoolRootBinding>("S1", b => b._injectName = "S1");
        var s2 = Place<BoolRootBinding>("S2", b => b._injectName = "S2", s1.transform);
        var combos = new Binding<bool>[]
        {
            Place<AndBinding>("And", b => { b.Source1Name = "S1"; b.Source2Name = "S2"; }, s2.transform),
            Place<OrBinding>("Or", b => { b.Source1Name = "S1"; b.Source2Name = "S2"; }, s2.transform),
            Place<XorBinding>("Xor", b => { b.Source1Name = "S1"; b.Source2Name = "S2"; }, s2.transform),
        };
        return (s1, s2, combos);
    }

    /// <summary>Looks its source up by type during start-up, as screens do, and writes what it reads.</summary>
    internal sealed class SourceProbe : InitializationBehaviour
    {
        public readonly List<string> Seen = [];
        public IBinding<int>? Source;

        /// <summary>
        /// Joins the source look-up to the base start, so the probe's start is complete only when
        /// both are.
        /// </summary>
        protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(), GetService(out Source, null, false, true, true));

        protected override void OnBeforeBindingChanged() => Seen.Add("before " + Source!.Data);

        protected override void OnServiceChanged() => Seen.Add("after " + Source!.Data);
    }

    internal sealed class Shout : BindingToBinding<string, string>
    {
        protected override string GetData(string source) => source + "!";
    }

    internal sealed class CountingText : BindingToBinding<int, string>
    {
        public int Computations;

        protected override string GetData(int source)
        {
            Computations++;
            return source.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    internal sealed class Sum : Binding2ToBinding<bool, bool, int>
    {
        public int Combinations;

        protected override int GetData(bool source1, bool source2)
        {
            Combinations++;
            return (source1 ? 1 : 0) + (source2 ? 1 : 0);
        }
    }

    internal sealed class WaitingIntRoot : RootBinding<int>
    {
        /// <summary>
        /// Must be set in the setup action, because AwakeEx reads it once the object is activated.
        /// </summary>
        public Yield? Gate;

        protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(), Gate);
    }

    internal sealed class Lookup : BindingToKeyBinding<int, int, string>
    {
        /// <summary>
        /// The indexer throws for a key other than 1 or 2, which the test of a failing look-up
        /// relies on.
        /// </summary>
        public readonly Dictionary<int, string> Table = new() { [1] = "one", [2] = "two" };
        public int Lookups;

        protected override int GetKey(int source) => source;

        protected override string GetData(int key)
        {
            // Counted before the table is read, so a look-up that throws is counted too.
            Lookups++;
            return Table[key];
        }
    }

    internal sealed class TextKeyLength : BindingToKeyBinding<string, string, int>
    {
        public bool NoKey;
        public int Lookups;

        protected override string GetKey(string source) => NoKey ? null! : source;

        protected override int GetData(string key)
        {
            Lookups++;
            return key.Length;
        }
    }
}
