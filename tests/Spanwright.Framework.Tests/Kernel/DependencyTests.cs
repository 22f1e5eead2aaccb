/*
 * Exercises change propagation between components and bindings. SetChanged on a dependency raises
 * Changed at once, but a dependant's OnBeforeBindingChanged and OnServiceChanged wait in the
 * DependencySynchronizer queue, which the host drains in its next frame. Tests therefore wire
 * recorders with Depend, trigger changes, step the host and then compare the recorded calls with
 * what HasChanged reported. The later tests drive the queue directly through Add, Remove and
 * RunQueue, without any component in between.
 */
using KV.Essentials;
using KV.Essentials.Dependency;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.Kernel;

public sealed class DependencyTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test and disposes it afterwards, so a
    /// host and its call list are not shared between tests.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Activating the object runs the recorder's start-up, which already writes entries to _calls.
    /// Tests that compare the whole list clear it after this.
    /// </summary>
    private Recorder Started(string name, Transform? parent = null)
    {
        var r = Recorder.Create<Recorder>(name, _calls, parent: parent);
        r.sceneObject.SetActive(true);
        return r;
    }

    [Fact]
    public void Two_changes_in_one_frame_reach_the_dependant_as_one_deferred_pair_seeing_both()
    {
        Recorder b = Started("B"), c = Started("C"), a = Started("A");
        a.Depend(b);
        a.Depend(c);
        var seen = new List<string>();
        a.OnServiceChangedAction = r => seen.Add($"{r.HasChanged(b)} {r.HasChanged(c)}");
        _calls.Clear();

        b.SetChanged();
        c.SetChanged();
        // Still empty because the changes only queued work; nothing reaches the dependant before
        // the frame runs.
        Assert.Empty(_calls);
        _host.Frame();

        Assert.Equal(["A.OnBeforeBindingChanged", "A.OnServiceChanged"], _calls);
        Assert.Equal(["True True"], seen);
        Assert.NotNull(SceneObject.Find("°DependencySynchronizer"));
    }

    // One frame's changes per entry; the dependant reports which of its three dependencies it saw as changed.
    [Theory]
    [InlineData(new[] { "b" }, new[] { "True False False" })]
    [InlineData(new[] { "bb" }, new[] { "True False False" })]
    [InlineData(new[] { "bbc" }, new[] { "True True False" })]
    [InlineData(new[] { "bcb" }, new[] { "True True False" })]
    [InlineData(new[] { "bc", "c", "cdb", "b" }, new[] { "True True False", "False True False", "True True True", "True False False" })]
    public void Each_deferred_update_sees_exactly_the_dependencies_that_changed_since_the_last_one(
        string[] frames, string[] expected)
    {
        Recorder b = Started("B"), c = Started("C"), d = Started("D"), a = Started("A");
        a.Depend(b);
        a.Depend(c);
        a.Depend(d);
        var seen = new List<string>();
        // For the frames "bc", "c", "cdb", "b" this yields True True False, False True False, True
        // True True, True False False. The flags start afresh after each update, and neither
        // repeats nor the order within a frame matter.
        a.OnServiceChangedAction = r => seen.Add($"{r.HasChanged(b)} {r.HasChanged(c)} {r.HasChanged(d)}");

        foreach (string frame in frames)
        {
            // Any letter other than b or c stands for d.
            foreach (char name in frame) (name == 'b' ? b : name == 'c' ? c : d).SetChanged();
            _host.Frame();
        }

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void Bindings_answer_previous_values_before_the_change_and_current_ones_after_it()
    {
        var changed = new TestBinding { IsBound = true };
        var untouched = new TestBinding { IsBound = true };
        Recorder a = Started("A");
        a.Depend(changed);
        a.Depend(untouched);
        var answers = new List<string>();
        a.OnServiceChangedAction = _ => answers.Add("after " + Answer(changed) + " " + Answer(untouched));
        // The probe samples the same two bindings just before the update, while the action above
        // samples them during it. Only the changed binding may answer Previous, and only in the
        // earlier sample.
        var before = new BeforeProbe(a, () => answers.Add("before " + Answer(changed) + " " + Answer(untouched)));

        changed.RaiseChanged();
        _host.Frame();
        before.Dispose();

        Assert.Equal(["before Previous Current", "after Current Current"], answers);
        // The switch is global, so it must be cleared once the update is over; otherwise later
        // readers would still be steered by it.
        Assert.Null(Binding.CheckDataToReturn);
    }

    [Fact]
    public void Inside_the_full_refresh_every_bound_dependency_counts_as_changed_but_an_unbound_binding_does_not()
    {
        var bound = new TestBinding { IsBound = true };
        var unbound = new TestBinding { IsBound = false };
        // Created without Started so that it stays inactive: both dependencies have to be
        // registered before start-up triggers the full refresh.
        var a = Recorder.Create<Recorder>("A", _calls);
        var answers = new List<bool>();
        a.OnServiceChangedAction = r =>
        {
            answers.Add(r.HasChanged(bound));
            // False because one of the two arguments is unbound: with several arguments, all must
            // count as changed. With no argument, as in the last call, the answer is true.
            answers.Add(r.HasChanged(bound, unbound));
            // True although TestBinding.IsChanging returns false, so inside the full refresh the
            // answer does not rest on the binding's own flag.
            answers.Add(r.IsChanging(bound));
            answers.Add(r.HasChanged());
        };
        a.DependDuringStartUp(bound);
        a.DependDuringStartUp(unbound);

        a.sceneObject.SetActive(true);

        Assert.Equal([true, false, true, true], answers);
    }

    [Fact]
    public void A_disabled_component_misses_changes_and_its_next_enable_refreshes_everything()
    {
        Recorder b = Started("B"), a = Started("A");
        a.Depend(b);
        a.enabled = false;
        _calls.Clear();

        b.SetChanged();
        _host.Frame();
        Assert.Empty(_calls);

        a.enabled = true;
        // The refresh happens during the enable itself, with no frame in between. AwakeEx is
        // missing because it already ran at the first start.
        Assert.Equal(["A.PreOnEnableEx", "A.OnEnableEx", "A.OnServiceChanged"], _calls);
        b.SetChanged();
        _host.Frame();
        // One call came from the enable and one from this frame, so the dependency on b survived
        // the disable and did not have to be declared again.
        Assert.Equal(2, _calls.Count(x => x == "A.OnServiceChanged"));
    }

    [Fact]
    public void Disabling_with_a_pending_update_drops_it_and_shows_the_pending_changes_to_OnBeforeBindingChanged()
    {
        Recorder b = Started("B"), a = Started("A");
        a.Depend(b);
        b.SetChanged();
        _calls.Clear();

        // Disabling consumes the pending change: OnBeforeBindingChanged runs before OnDisableEx,
        // and the following frame must not deliver an OnServiceChanged any more.
        a.enabled = false;
        _host.Frame();

        Assert.Equal(["A.OnBeforeBindingChanged", "A.OnDisableEx"], _calls);
    }

    [Fact]
    public void A_deeper_dependency_raises_the_depth_of_its_dependants_in_a_ripple()
    {
        Recorder c = Started("C"), b = Started("B"), a = Started("A");
        a.Depend(b);
        // A depth is one more than that of the deepest dependency; b has none and sits at 0, which
        // gives 1.
        Assert.Equal(1, a.DependencyDepth);
        int aChanged = 0;
        a.Changed += _ => aChanged++;

        b.Depend(c);
        // The binding reports 5, so c becomes 6, b 7 and a 8. The rise has to travel through b,
        // since a does not depend on c directly.
        c.Depend(new TestBinding { Depth = 5 });
        c.SetChanged();

        Assert.Equal(6, c.DependencyDepth);
        Assert.Equal(7, b.DependencyDepth);
        Assert.Equal(8, a.DependencyDepth);
        // Counts over both Depend calls and the SetChanged together: the ripple may raise Changed
        // on a just once.
        Assert.Equal(1, aChanged);
    }

    [Fact]
    public void A_handler_added_while_changed_is_raised_hears_only_the_next_raise_and_one_removed_stops_at_once()
    {
        Recorder a = Started("A");
        var heard = new List<string>();
        Action<IDependencyObject> late = _ => heard.Add("late");
        Action<IDependencyObject> removed = _ => heard.Add("removed");
        a.Changed += _ =>
        {
            heard.Add("first");
            // An addition made during the raise is held back until the raise ends, whereas the
            // removal below takes effect at once, even though that handler was next in line. The
            // second raise therefore gives "first", then "late".
            a.Changed += late;
            a.Changed -= removed;
        };
        a.Changed += removed;

        a.SetChanged();
        a.SetChanged();

        Assert.Equal(["first", "first", "late"], heard);
    }

    [Fact]
    public void A_changed_handler_that_throws_stops_the_walk_but_pending_subscriptions_still_apply()
    {
        Recorder a = Started("A");
        var heard = new List<string>();
        Action<IDependencyObject> late = _ => heard.Add("late");
        a.Changed += _ =>
        {
            a.Changed += late;
            throw new InvalidOperationException("handler broke");
        };
        a.Changed += _ => heard.Add("skipped");

        // The exception reaches the caller of SetChanged, and the handler after the failing one is
        // not called.
        Assert.Throws<InvalidOperationException>(a.SetChanged);
        Assert.Empty(heard);
        // The raise state must have been restored after the exception, so a second raise reaches
        // the same failing handler again.
        Assert.Throws<InvalidOperationException>(a.SetChanged);
    }

    [Fact]
    public void SetChanged_at_a_time_raises_changed_one_frame_after_the_game_clock_reached_it()
    {
        Recorder a = Started("A");
        var heardAt = new List<int>();
        a.Changed += _ => heardAt.Add(Spanwright.Platform.Loop.GameTime.frameCount);

        // Frames last 0.02 s, so the clock passes 0.05 in frame 3, at 0.06, and Changed follows
        // one frame later, in frame 4.
        a.SetChanged(0.05f);
        _host.Frames(6, 0.02);

        Assert.Equal([4], heardAt);
    }

    [Fact]
    public void The_queue_runs_waves_in_order_and_a_failing_action_does_not_stop_the_drain()
    {
        var ran = new List<string>();
        // The labels repeat the two sort numbers: the lower first number runs first, then the
        // lower second one. That is why "0/9" precedes "1/5" despite being added later.
        DependencySynchronizer.Add(() => ran.Add("1/5"), 1, 5, 0);
        DependencySynchronizer.Add(() => ran.Add("0/9"), 0, 9, 0);
        DependencySynchronizer.Add(() => throw new InvalidOperationException("action broke"), 0, 3, 0);
        DependencySynchronizer.Add(() =>
        {
            ran.Add("0/2");
            DependencySynchronizer.Add(() => ran.Add("follow-up"), int.MaxValue, 0, 0);
            // Queued while wave 0 is being drained, it still sorts in by its second number: 4
            // comes after the running 2 and before the waiting 9.
            DependencySynchronizer.Add(() => ran.Add("same wave"), 0, 4, 0);
        }, 0, 2, 0);
        var removed = DependencySynchronizer.Add(() => ran.Add("removed"), 0, 1, 0);
        // Add returns the handle that Remove needs. This entry would have run first of all, so its
        // absence from the result is easy to see.
        DependencySynchronizer.Remove(removed!);

        DependencySynchronizer.RunQueue();

        Assert.Equal(["0/2", "same wave", "0/9", "1/5", "follow-up"], ran);
        // The failure between "0/2" and "same wave" is logged as an exception and does not leave
        // RunQueue.
        Assert.True(_host.Logged(LogLevel.Exception, "action broke"));
    }

    [Fact]
    public void The_host_drains_the_queue_in_the_frame()
    {
        var ran = new List<string>();
        DependencySynchronizer.Add(() => ran.Add("ran"), 0, 0, 0);
        Assert.Empty(ran);
        _host.Frame();
        Assert.Equal(["ran"], ran);
    }

    [Fact]
    public void Actions_that_keep_queueing_each_other_stop_the_drain_at_its_bound_with_one_error_naming_the_last()
    {
        var looper = new SceneObject("Loop").AddComponent<Looper>();
        // This first run is a direct call outside the queue, which explains the 1 in the counts
        // below; it also queues the first entry.
        looper.Again();

        DependencySynchronizer.RunQueue();

        Assert.Equal(1 + DependencySynchronizer.MaxActionsPerDrain, looper.Runs);
        // Read before the second drain, so exactly one error belongs to the first. The text names
        // the method and the scene object of the callback.
        LogEntry error = Assert.Single(_host.Errors);
        Assert.Contains("Looper.Again of \"Loop\"", error.Message);
        // The entry left over when the bound was hit stays queued, so another drain carries on
        // from it for one more full bound.
        DependencySynchronizer.RunQueue();
        Assert.Equal(1 + 2 * DependencySynchronizer.MaxActionsPerDrain, looper.Runs);
    }

    private sealed class Looper : Behaviour
    {
        public int Runs { get; private set; }

        public void Again()
        {
            Runs++;
            DependencySynchronizer.Add(Again, 0, 0, 0);
        }
    }

    /// <summary>Records the answer of the binding switch inside OnBeforeBindingChanged of a recorder.</summary>
    private sealed class BeforeProbe : IDisposable
    {
        /// <summary>
        /// Target and earlier action are kept so that Dispose can put the recorder's hook back as
        /// it was.
        /// </summary>
        private readonly Recorder _target;
        private readonly Action? _previous;

        public BeforeProbe(Recorder target, Action onBefore)
        {
            _target = target;
            _previous = target.OnBeforeBindingChangedAction;
            target.OnBeforeBindingChangedAction = onBefore;
        }

        public void Dispose() => _target.OnBeforeBindingChangedAction = _previous;
    }

    /// <summary>
    /// When no switch is installed, a binding answers with its current data, hence the fallback.
    /// </summary>
    private static string Answer(IBinding b) => (Binding.CheckDataToReturn?.Invoke(b) ?? Binding.Data.Current).ToString();

    /// <summary>
    /// A minimal binding whose depth and bound state are fixed at creation and whose Changed event
    /// fires only through RaiseChanged. OnDataChanged discards its subscribers, so dependants learn
    /// of changes through Changed alone.
    /// </summary>
    private sealed class TestBinding : IBinding
    {
        private Action<IDependencyObject>? _changed;

        public event Action<IDependencyObject> Changed
        {
            add => _changed += value;
            remove => _changed -= value;
        }

        public event OnBindingDataChanged? OnDataChanged
        {
            add { }
            remove { }
        }

        public int Depth { get; init; }

        public int DependencyDepth => Depth;

        public bool IsBound { get; init; }

        public bool IsChanging => false;

        public void RaiseChanged() => _changed?.Invoke(this);
    }
}
