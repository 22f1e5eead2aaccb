/*
 * Pins down how CoroutineEx steps a routine: what it runs at once inside Start, what makes it
 * wait, and in which state it ends. The tests feed it sequences, many of them from Elements, and
 * finish the waits by hand through a Yield or by letting the host run frames. Steps and owner
 * callbacks land in the one list _calls, so a test can compare their order across both.
 */
using System.Collections;
using KV.Essentials;
using KV.Essentials.Coroutines.CustomCoroutines;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Routines;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.Kernel;

public sealed class CoroutineExTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = [];
    private readonly Recorder _owner;

    public CoroutineExTests()
    {
        _owner = Recorder.Create<Recorder>("Owner", _calls);
        _owner.sceneObject.SetActive(true);
        // Drops whatever creating and activating the owner recorded, so a test's expected list
        // holds only its own entries.
        _calls.Clear();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void An_empty_routine_or_one_of_finished_objects_ends_done_inside_start()
    {
        Assert.Equal(YieldState.Done, CoroutineEx.Start(_owner, Enumerator.Enumerable_DoNothing).State);
        // The three steps come from this call alone, one for each element; finished elements are
        // passed without a frame.
        Assert.Equal(YieldState.Done, CoroutineEx.Start(_owner, Elements(Yield.Done, Enumerator.Enumerable_DoNothing, Yield.Done)).State);
        Assert.Equal(["step", "step", "step"], _calls);
    }

    [Fact]
    public void An_empty_element_resumes_in_the_next_frame_and_nested_routines_run_inline_in_order()
    {
        IEnumerable Inner()
        {
            _calls.Add("inner");
            // The null is what costs a frame. Entering Inner and returning to Outer cost none, so
            // one Frame call finishes both.
            yield return null;
            _calls.Add("inner after frame");
        }

        IEnumerator Outer()
        {
            _calls.Add("outer");
            yield return Inner();
            _calls.Add("outer again");
        }

        CoroutineEx co = CoroutineEx.Start(_owner, Outer());
        Assert.Equal(["outer", "inner"], _calls);
        _host.Frame();
        Assert.Equal(["outer", "inner", "inner after frame", "outer again"], _calls);
        Assert.Equal(YieldState.Done, co.State);
    }

    [Fact]
    public void An_engine_wait_instruction_is_waited_out_through_the_engine()
    {
        IEnumerator Routine()
        {
            yield return new WaitForSeconds(0.1f);
            _calls.Add("waited");
        }

        CoroutineEx co = CoroutineEx.Start(_owner, Routine());
        // Three frames of 0.02 make 0.06 seconds, short of the 0.1 wait; four more make 0.14 and
        // pass it.
        _host.Frames(3, 0.02);
        Assert.Empty(_calls);
        _host.Frames(4, 0.02);
        Assert.Equal(["waited"], _calls);
        Assert.Equal(YieldState.Done, co.State);
    }

    [Theory]
    [InlineData(42, "A CustomCoroutine returned unexpectedly \"42\". This is not supported!")]
    [InlineData("later", "A CustomCoroutine returned unexpectedly \"later\". This is not supported!")]
    public void An_unsupported_element_ends_the_routine_in_error_with_the_message(object element, string message)
    {
        CoroutineEx co = CoroutineEx.Start(_owner, Elements(element));

        Assert.Equal(YieldState.Error, co.State);
        Assert.Equal(message, co.Exception?.Message);
        Assert.IsType<InvalidOperationException>(co.Exception);
        Assert.True(_host.Logged(LogLevel.Exception, message));
    }

    [Fact]
    public void A_routine_after_an_engine_wait_that_yields_an_unsupported_element_ends_in_error()
    {
        // The null moves the bad element out of Start and into the next frame, so the error arises
        // on a resumed step.
        CoroutineEx co = CoroutineEx.Start(_owner, Elements(null, 1.5f));
        _host.Frame();
        Assert.Equal(YieldState.Error, co.State);
        Assert.Contains("\"1.5\"", co.Exception!.Message);
    }

    [Fact]
    public void An_exception_of_the_routine_is_logged_and_does_not_reach_the_code_that_finished_the_wait()
    {
        var y = new Yield();
        IEnumerator Routine()
        {
            yield return y;
            throw new InvalidOperationException("routine broke");
        }

        CoroutineEx co = CoroutineEx.Start(_owner, Routine());
        // The routine resumes and throws inside this call; an exception that escaped would fail
        // the test here.
        y.SetDone();

        Assert.Equal(YieldState.Error, co.State);
        Assert.Equal("routine broke", co.Exception!.Message);
        Assert.True(_host.Logged(LogLevel.Exception, "routine broke"));
    }

    [Fact]
    public void Disabling_the_host_stops_the_routine_as_done_and_its_listeners_see_done()
    {
        var y = new Yield();
        CoroutineEx co = CoroutineEx.Start(_owner, Elements(y));
        co.StateChanged += changed => _calls.Add("heard " + changed.State);

        // Disabling ends the routine before the owner's own callbacks are recorded, and the later
        // SetDone adds nothing to the list.
        _owner.enabled = false;
        y.SetDone();

        Assert.Equal(YieldState.Done, co.State);
        Assert.Equal(["step", "heard Done", "Owner.OnBeforeBindingChanged", "Owner.OnDisableEx"], _calls);
    }

    [Fact]
    public void A_routine_whose_host_object_went_inactive_stops_at_its_next_step()
    {
        var y = new Yield();
        var plainHost = new SceneObject("Plain").AddComponent<PlainHost>();
        // The owner stays active and only the separate host goes inactive. Were the string pulled
        // after SetDone, it would count as an unsupported element and end the routine in error, so
        // Done with no exception shows that it was not reached.
        CoroutineEx co = CoroutineEx.Start(_owner, Elements(y, "never"), plainHost);

        plainHost.sceneObject.SetActive(false);
        y.SetDone();

        Assert.Equal(YieldState.Done, co.State);
        Assert.Null(co.Exception);
    }

    [Fact]
    public void An_awaited_object_that_ends_in_error_leaves_the_routine_suspended_until_it_reaches_done()
    {
        var awaited = new WaitObjectTests.Manual();
        CoroutineEx co = CoroutineEx.Start(_owner, Elements(awaited));

        // An error does not end the wait, even when it is reported twice; the routine resumes on
        // Done.
        awaited.Set(YieldState.Error);
        Assert.Equal(YieldState.Yielding, co.State);
        awaited.Set(YieldState.Error);
        Assert.Equal(YieldState.Yielding, co.State);

        awaited.Set(YieldState.Done);
        Assert.Equal(YieldState.Done, co.State);
    }

    [Fact]
    public void A_listener_that_throws_at_the_normal_end_is_logged_and_the_runner_stays_done()
    {
        var y = new Yield();
        CoroutineEx co = CoroutineEx.Start(_owner, Elements(y));
        // Throws while SetDone is finishing the routine; the exception goes to the log and leaves
        // the runner's state and Exception untouched.
        co.StateChanged += _ => throw new InvalidOperationException("listener broke");

        y.SetDone();

        Assert.Equal(YieldState.Done, co.State);
        Assert.Null(co.Exception);
        Assert.True(_host.Logged(LogLevel.Exception, "listener broke"));
    }

    [Fact]
    public void The_out_form_hands_out_the_runner_before_the_first_step()
    {
        CoroutineEx? seen = null;
        CoroutineEx? runner = null;
        IEnumerable Routine()
        {
            // Runs inside Start, before that call returns, so seen is set only if the out argument
            // was written before the first step.
            seen = runner;
            yield break;
        }

        CoroutineEx.Start(_owner, Routine(), out runner);
        Assert.NotNull(seen);
        Assert.Same(runner, seen);
    }

    [Fact]
    public void Starting_for_a_missing_or_destroyed_owner_is_an_argument_error()
    {
        Assert.Throws<ArgumentNullException>(() => CoroutineEx.Start(null!, Elements()));
        var gone = Recorder.Create<Recorder>("Gone", _calls);
        // Destroyed at once, so the next call meets a destroyed owner. Assert.Throws wants the
        // exact type, so this case must not raise the ArgumentNullException of the missing owner.
        EngineObject.DestroyImmediate(gone.sceneObject);
        var e = Assert.Throws<ArgumentException>(() => CoroutineEx.Start(gone, Elements()));
        Assert.Contains("already destroyed", e.Message);
    }

    [Fact]
    public void Stop_ends_a_waiting_routine_as_done_once()
    {
        var y = new Yield();
        CoroutineEx co = CoroutineEx.Start(_owner, Elements(y, "never reached"));
        int heard = 0;
        co.StateChanged += _ => heard++;

        co.Stop();
        co.Stop();
        // Neither the second Stop nor the finished wait raises the event again.
        y.SetDone();

        Assert.Equal(YieldState.Done, co.State);
        Assert.Equal(1, heard);
    }

    [Fact]
    public void WaitAll_drops_sentinels_and_bindings_and_an_empty_result_is_the_do_nothing_sequence()
    {
        var binding = new FakeBinding();
        // Both arguments are dropped, and the empty result is the shared sequence itself, hence
        // the check by identity.
        Assert.Same(Enumerator.Enumerable_DoNothing, Recorder.WaitAllOf(Enumerator.Enumerable_DoNothing, binding));

        var y = new Yield();
        IEnumerable list = Recorder.WaitAllOf(Enumerator.Enumerable_DoNothing, y);
        var elements = new List<object?>();
        foreach (object? e in list) elements.Add(e);
        Assert.Equal([y], elements);
    }

    /// <summary>
    /// Runs lazily: a step is recorded when the runner asks for an element, not when the sequence
    /// is made, so the number of steps shows how many were pulled.
    /// </summary>
    private IEnumerable Elements(params object?[] elements)
    {
        foreach (object? element in elements)
        {
            _calls.Add("step");
            yield return element;
        }
    }

    private sealed class PlainHost : Behaviour
    {
    }

    private sealed class FakeBinding : IBinding
    {
        public event Action<IDependencyObject>? Changed
        {
            add { }
            remove { }
        }

        public event OnBindingDataChanged? OnDataChanged
        {
            add { }
            remove { }
        }

        public int DependencyDepth => 0;

        public bool IsBound => true;

        public bool IsChanging => false;
    }
}
