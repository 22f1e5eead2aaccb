/*
 * Tests a binding whose data is computed from an injected service that is not a binding itself.
 * Counter reports changes through SetChanged, and CounterText turns the counter into text in
 * GetData and counts how often it does so. Placing the text below the counter is what lets
 * injection find it.
 */
using System.Collections;
using KV.Essentials;
using KV.Essentials.Coroutines.CustomCoroutines;
using Spanwright.Platform.Logging;

namespace Spanwright.Framework.Tests.Bindings;

public sealed class ServiceToBindingTests : BindingFixture
{
    /// <summary>A service that is not a binding: a counter that reports its changes, ready once <see cref="Ready"/> is set.</summary>
    private sealed class Counter : InitializationBehaviour
    {
        public int Value;
        public bool Ready = true;

        public void Add()
        {
            Value++;
            SetChanged();
        }

        protected override IEnumerable AwakeEx()
        {
            // The base start-up comes first; the loop then waits frame by frame, so the service is
            // not done until Ready is true.
            yield return base.AwakeEx();
            while (!Ready) yield return null;
        }
    }

    private sealed class CounterText : ServiceToBinding<Counter, string>
    {
        public int Computations;

        /// <summary>
        /// Source is null when no service could be injected, so this has to give a result for that
        /// case too.
        /// </summary>
        protected override string GetData(Counter? source)
        {
            Computations++;
            return source is null ? "none" : "count " + source.Value;
        }
    }

    [Fact]
    public void Several_reported_changes_before_the_queue_runs_recompute_once_and_a_quiet_service_never()
    {
        var counter = Place<Counter>("Counter");
        var text = Place<CounterText>("Text", parent: counter.transform);
        Host.Frames(3);
        Assert.Equal("count 0", text.Data);
        // How often start-up computes is left open; only the growth from this baseline is checked.
        int atEnable = text.Computations;

        counter.Add();
        counter.Add();
        // The three reports share one queued recomputation, which reads the counter at 3 when the
        // frame runs.
        counter.Add();
        Assert.Equal("count 0", text.Data);
        Host.Frame();

        Assert.Equal("count 3", text.Data);
        Assert.Equal(atEnable + 1, text.Computations);
        // Idle frames must not raise the count, which shows that the binding waits for reports and
        // does not poll.
        Host.Frames(3);
        Assert.Equal(atEnable + 1, text.Computations);
        Host.AssertNoErrors();
    }

    [Fact]
    public void A_missing_service_is_one_error_and_the_binding_shows_what_it_makes_of_none()
    {
        // With no counter above it injection fails and logs an error, but the binding still
        // starts. It counts as bound because "none" is a real text.
        var text = Place<CounterText>("Text");
        Host.Frame();

        Assert.True(text.isActiveAndEnabled);
        Assert.True(text.IsBound);
        Assert.Equal("none", text.Data);
        Assert.Single(Host.Errors);
        Assert.Contains("Could not inject ", Host.Errors[0].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_binding_switches_on_only_after_its_service_has_finished_its_start_up()
    {
        var counter = Place<Counter>("Counter", c => c.Ready = false);
        var text = Place<CounterText>("Text", parent: counter.transform);
        Host.Frames(3);
        Assert.Equal(YieldState.Yielding, text.State);
        Assert.False(text.isActiveAndEnabled);

        // Assigned directly, without SetChanged, so "count 7" can only come from the computation
        // made once the service is ready.
        counter.Value = 7;
        counter.Ready = true;
        Host.Frames(2);

        Assert.Equal(YieldState.Done, text.State);
        Assert.Equal("count 7", text.Data);
        Host.AssertNoErrors();
    }
}
