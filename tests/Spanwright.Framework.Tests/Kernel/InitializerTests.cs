/*
 * Checks how the Initializer starts components, alone and under a lock. Enabling a component
 * normally begins its start-up at once; while a lock is held it is queued instead, and releasing
 * the outermost lock starts the queue in enable order and then activates the objects given to
 * ActivateOnUnlock. Recorders log their life-cycle calls into a shared list, so most checks are
 * about order. The remaining tests cover lock counting, WhenInitialized, where coroutines are
 * hosted during and after start-up, and the replacement of a destroyed host.
 */
using System.Collections;
using KV.Essentials;
using KV.Essentials.Coroutines.CustomCoroutines;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.Kernel;

public sealed class InitializerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Under_nested_locks_components_start_at_the_outer_unlock_in_enable_order_then_objects_activate()
    {
        var first = Recorder.Create<Recorder>("First", _calls);
        var second = Recorder.Create<Recorder>("Second", _calls);
        var third = Recorder.Create<Recorder>("Third", _calls);
        var activated = new SceneObject("Activated");
        // Deactivated before the probe is added, so the probe's first OnEnable comes from the
        // unlock and is recorded in the shared list.
        activated.SetActive(false);
        activated.AddComponent<ActivationProbe>().Calls = _calls;

        using (Initializer.Lock())
        {
            // Enabled in the order Second, First, Third, unlike the creation order, so the
            // expected list shows which of the two counts.
            second.sceneObject.SetActive(true);
            using (Initializer.Lock())
            {
                first.sceneObject.SetActive(true);
                // Queued between two components, yet it is expected last: activations wait until
                // the queued start-ups have begun.
                Initializer.ActivateOnUnlock(activated);
                third.sceneObject.SetActive(true);
            }
            // Disposing the inner lock only lowers the nesting, so nothing may have started yet.
            Assert.True(Initializer.IsInitializing);
            Assert.Empty(_calls);
            Assert.False(activated.activeSelf);
            _calls.Add("outer unlock");
        }

        Assert.False(Initializer.IsInitializing);
        // Each component completes its whole start-up before the next begins; the calls are not
        // interleaved by phase.
        Assert.Equal(["outer unlock",
            "Second.AwakeEx", "Second.PreOnEnableEx", "Second.OnEnableEx", "Second.OnServiceChanged",
            "First.AwakeEx", "First.PreOnEnableEx", "First.OnEnableEx", "First.OnServiceChanged",
            "Third.AwakeEx", "Third.PreOnEnableEx", "Third.OnEnableEx", "Third.OnServiceChanged",
            "Activated enabled"], _calls);
    }

    [Fact]
    public void A_failure_to_begin_one_start_up_in_unlock_is_logged_and_the_rest_still_start_and_activate()
    {
        // The last argument supplies the start-up routine. Throwing here makes the failure happen
        // while the routine is being obtained, before any step of it runs.
        var broken = Recorder.Create<Recorder>("Broken", _calls, _ => throw new InvalidOperationException("no routine"));
        var after = Recorder.Create<Recorder>("After", _calls);
        var activated = new SceneObject("Activated");
        activated.SetActive(false);

        using (Initializer.Lock())
        {
            broken.sceneObject.SetActive(true);
            after.sceneObject.SetActive(true);
            Initializer.ActivateOnUnlock(activated);
        }

        Assert.True(_host.Logged(LogLevel.Exception, "no routine"));
        // The failed component is left in Yielding and disabled, so it does not pass for a started
        // one, while the entries behind it in the queue go on normally.
        Assert.Equal(YieldState.Yielding, broken.State);
        Assert.False(broken.enabled);
        Assert.Equal(YieldState.Done, after.State);
        Assert.True(activated.activeSelf);
    }

    [Fact]
    public void A_queued_component_asked_for_during_the_lock_starts_at_once_and_leaves_the_queue()
    {
        var queued = Recorder.Create<Recorder>("Queued", _calls);
        using (Initializer.Lock())
        {
            queued.sceneObject.SetActive(true);
            Assert.Equal(YieldState.Yielding, queued.State);

            // An explicit request bypasses the lock: the state goes from Yielding to Done while
            // the lock is still held.
            Initializer.StartInitialization(queued, false);
            Assert.Equal(YieldState.Done, queued.State);
        }

        // A second AwakeEx here would mean the component had stayed in the queue and was started
        // again by the unlock.
        Assert.Equal(1, _calls.Count(c => c == "Queued.AwakeEx"));
    }

    [Fact]
    public void An_object_queued_for_activation_and_destroyed_before_the_unlock_is_skipped()
    {
        var doomed = new SceneObject("Doomed");
        doomed.SetActive(false);
        using (Initializer.Lock())
        {
            Initializer.ActivateOnUnlock(doomed);
            // The queue still refers to the object at this point, so the unlock must notice that
            // it is destroyed and pass over it without logging an error.
            EngineObject.DestroyImmediate(doomed);
        }

        _host.AssertNoErrors();
    }

    [Fact]
    public void A_component_queued_under_the_lock_and_destroyed_before_the_unlock_is_not_started()
    {
        var doomed = Recorder.Create<Recorder>("Doomed", _calls);
        var after = Recorder.Create<Recorder>("After", _calls);
        using (Initializer.Lock())
        {
            doomed.sceneObject.SetActive(true);
            after.sceneObject.SetActive(true);
            // Destroying the first entry must not disturb the one behind it, which is still
            // expected to reach Done.
            EngineObject.DestroyImmediate(doomed.sceneObject);
        }

        _host.AssertNoErrors();
        Assert.DoesNotContain("Doomed.AwakeEx", _calls);
        Assert.Equal(YieldState.Done, after.State);
    }

    [Fact]
    public void ActivateOnUnlock_without_a_lock_activates_an_inactive_object_and_leaves_an_active_one()
    {
        var inactive = new SceneObject("Inactive");
        inactive.SetActive(false);
        var probe = new SceneObject("Active").AddComponent<ActivationProbe>();
        // Assigned after AddComponent, so an enable during the adding goes to the probe's own
        // list. An entry in _calls would mean that the active object had been enabled again.
        probe.Calls = _calls;

        Initializer.ActivateOnUnlock(inactive);
        Initializer.ActivateOnUnlock(probe.sceneObject);

        Assert.True(inactive.activeSelf);
        Assert.Empty(_calls);
    }

    [Fact]
    public void Disposing_one_lock_twice_unlocks_once_and_unlocking_without_a_lock_fails()
    {
        UnlockOnDispose outer = Initializer.Lock();
        UnlockOnDispose inner = Initializer.Lock();
        inner.Dispose();
        // The second Dispose must do nothing. If it lowered the count again, it would release the
        // outer lock, and the next assertion would fail.
        inner.Dispose();
        Assert.True(Initializer.IsInitializing);
        outer.Dispose();
        Assert.False(Initializer.IsInitializing);

        var e = Assert.Throws<InvalidOperationException>(Initializer.Unlock);
        Assert.Equal("Tried to unlock initialization, but it wasn't locked.", e.Message);
        Assert.False(Initializer.IsInitializing);
        // Locks once more after the failed Unlock: had the count dropped below zero, this lock
        // would only bring it back to zero and IsInitializing would be false.
        using (Initializer.Lock()) Assert.True(Initializer.IsInitializing);
        Assert.False(Initializer.IsInitializing);
    }

    [Fact]
    public void WhenInitialized_runs_at_once_for_a_started_component_and_later_for_one_still_starting()
    {
        var y = new Yield();
        // The start-up routine waits on y, so this component stays unfinished until the test calls
        // SetDone.
        var waiting = Recorder.Create<Recorder>("Waiting", _calls, r => r.Wait(y));
        var started = Recorder.Create<Recorder>("Started", _calls);
        started.sceneObject.SetActive(true);
        waiting.sceneObject.SetActive(true);
        _calls.Clear();

        started.WhenInitialized(b => _calls.Add(b.name + " initialized"));
        waiting.WhenInitialized(b => _calls.Add(b.name + " initialized"));
        Assert.Equal(["Started initialized"], _calls);
        Assert.False(waiting.IsInitialized());

        y.SetDone();
        // SetDone resumes the waiting start-up straight away, without a frame. The callback is the
        // last entry, after the component's own start-up calls.
        Assert.Equal("Waiting initialized", _calls[^1]);
        Assert.True(waiting.IsInitialized());
    }

    [Fact]
    public void A_routine_started_while_starting_runs_on_the_host_and_one_started_later_stops_with_the_component()
    {
        var y = new Yield();
        var a = Recorder.Create<Recorder>("A", _calls, r => r.Wait(y));
        a.sceneObject.SetActive(true);
        int during = 0, after = 0;

        CoroutineEx hostedByInitializer = a.StartCoroutine(Count(() => during++));
        _host.Frames(2);
        // A coroutine runs up to its first yield inside StartCoroutine, which makes one tick, and
        // the two frames add two more.
        Assert.Equal(3, during);

        y.SetDone();
        CoroutineEx hostedByComponent = a.StartCoroutine(Count(() => after++));
        // Disabling ends the routine started after start-up at its single tick. The one started
        // during start-up goes on and makes its fourth tick in the frame below.
        a.enabled = false;
        _host.Frame();

        Assert.Equal(YieldState.Done, hostedByComponent.State);
        Assert.Equal(1, after);
        Assert.Equal(YieldState.Yielding, hostedByInitializer.State);
        Assert.Equal(4, during);

        // Endless on purpose, so a routine can reach Done only by being stopped from outside.
        static IEnumerator Count(Action tick)
        {
            while (true)
            {
                tick();
                yield return null;
            }
        }
    }

    [Fact]
    public void Destroying_the_host_forgets_it_and_the_next_enable_makes_a_new_one()
    {
        var a = Recorder.Create<Recorder>("A", _calls);
        a.sceneObject.SetActive(true);
        Initializer first = Initializer.Instance!;

        // The host lives on a scene object of its own; destroying that object must also clear the
        // static Instance, or the next enable would use a dead host.
        EngineObject.DestroyImmediate(first.sceneObject);
        Assert.Null(Initializer.Instance);

        Recorder.Create<Recorder>("B", _calls).sceneObject.SetActive(true);
        Assert.NotNull(Initializer.Instance);
        Assert.NotSame(first, Initializer.Instance);
    }

    private sealed class ActivationProbe : Behaviour
    {
        /// <summary>
        /// Starts with its own empty list, so OnEnable has somewhere to write even before a test
        /// assigns the shared one.
        /// </summary>
        public List<string> Calls = [];

        protected override void OnEnable() => Calls.Add(name + " enabled");
    }
}
