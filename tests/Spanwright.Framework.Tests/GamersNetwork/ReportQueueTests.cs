/*
 * Checks ReportQueue, which is reached through its type and keeps a separate queue for each
 * reporter type. An item goes out at once when its reporter can report and the item is not already
 * in flight; otherwise it waits for a timed pass. Item writes each attempt to its reporter's Log,
 * so the tests read order, count and values there while Seconds moves the clock from one pass to
 * the next.
 */
using KV.Essentials;
using KV.Essentials.Reportable;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.GamersNetwork;

public sealed class ReportQueueTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Reporter : IBackendReporter
    {
        public float ReportRetryQueueDelay { get; set; } = 3f;
        public bool CanReport { get; set; }
        public readonly List<string> Log = [];
    }

    /// <summary>Another reporter type, whose queue must stay apart.</summary>
    private sealed class OtherReporter : IBackendReporter
    {
        public float ReportRetryQueueDelay => 3f;
        public bool CanReport => false;
    }

    /// <summary>Reports "name=value" to its reporter; answers as scripted, at once or when told.</summary>
    private sealed class Item(string name) : IBackendReportable<Reporter>
    {
        public int Value;
        public CallResult Answer = CallResult.Ok;
        public bool CanRetry = true;
        public bool AnswerLater;
        /// <summary>
        /// Holds the response of a report that is still open; non-null is what makes IsReporting
        /// true.
        /// </summary>
        private Response_Report? _pending;

        public bool IsReporting => _pending != null;

        public void Report(Reporter reporter, Response_Report response)
        {
            reporter.Log.Add(name + "=" + Value);
            if (AnswerLater)
            {
                _pending = response;
                return;
            }
            Complete(response);
        }

        /// <summary>
        /// Needs an open report, that is, an earlier Report with AnswerLater set.
        /// </summary>
        public void AnswerNow()
        {
            Response_Report response = _pending!;
            // Cleared before the answer is given, so code that reacts to the result already sees
            // the item as free.
            _pending = null;
            Complete(response);
        }

        private void Complete(Response_Report response)
        {
            // CanRetry goes in before Result, because the result completes the response and
            // whoever reacts to it needs to know whether a retry makes sense.
            response.CanRetry = CanRetry;
            response.Result = Answer;
        }

        public void Reset()
        {
        }
    }

    /// <summary>
    /// Frames of 0.1 s, rounded to a whole count; the checks therefore stay a frame or more away
    /// from the exact time of a pass.
    /// </summary>
    private void Seconds(double seconds) => _host.Frames((int)Math.Round(seconds * 10), 0.1);

    [Fact]
    public void Items_reported_before_the_back_end_is_ready_are_held_once_each_and_reported_in_order_on_the_first_pass_after()
    {
        var reporter = new Reporter();
        Item a = new("a"), b = new("b");
        ReportQueue<Reporter>.Report(reporter, a);
        ReportQueue<Reporter>.Report(reporter, b);
        ReportQueue<Reporter>.Report(reporter, a);
        // The pass at 3 s finds CanReport false and must leave both items queued. The second
        // report of a adds no entry and does not move it behind b.
        Seconds(3.2);
        Assert.Equal(2, ReportQueue<Reporter>.QueuedCount);
        Assert.Empty(reporter.Log);

        reporter.CanReport = true;
        // This reaches 5.8 s, just short of the pass at 6 s: turning CanReport on does not send
        // anything by itself. The next 0.4 s crosses that pass.
        Seconds(2.6);
        Assert.Empty(reporter.Log);
        Seconds(0.4);

        Assert.Equal(["a=0", "b=0"], reporter.Log);
        Assert.Equal(0, ReportQueue<Reporter>.QueuedCount);
        Assert.Equal(0, ReportQueue<OtherReporter>.QueuedCount);
    }

    /// <summary>
    /// Zero, a negative number and NaN are no usable interval, so the pass then comes after 1 s.
    /// The checks bracket it: for 3 s nothing is sent at 2.8 s and the item is out at 3.1 s.
    /// </summary>
    [Theory]
    [InlineData(3f, 3.0)]
    [InlineData(0f, 1.0)]
    [InlineData(-1f, 1.0)]
    [InlineData(float.NaN, 1.0)]
    public void The_retry_pass_comes_at_the_reporters_interval_or_every_second_without_one(float interval, double passAt)
    {
        var reporter = new Reporter { ReportRetryQueueDelay = interval, CanReport = false };
        Item item = new("x");
        ReportQueue<Reporter>.Report(reporter, item);
        // Switched on only after the report, so the item is already queued and just the pass can
        // send it.
        reporter.CanReport = true;

        Seconds(passAt - 0.2);
        Assert.Empty(reporter.Log);
        Seconds(0.3);
        Assert.Equal(["x=0"], reporter.Log);
    }

    [Fact]
    public void A_second_report_while_the_first_runs_is_queued_once_and_the_retry_sends_the_value_held_then()
    {
        var reporter = new Reporter { CanReport = true };
        Item item = new("x") { AnswerLater = true, Value = 40 };
        ReportQueue<Reporter>.Report(reporter, item);
        // The item is in flight with 40. The two further reports leave one queue entry, which
        // stores no value: the retry reads Value when it sends, hence 60.
        item.Value = 60;
        ReportQueue<Reporter>.Report(reporter, item);
        ReportQueue<Reporter>.Report(reporter, item);
        Assert.Equal(1, ReportQueue<Reporter>.QueuedCount);
        item.AnswerNow();
        item.AnswerLater = false;

        Seconds(3.1);

        Assert.Equal(["x=40", "x=60"], reporter.Log);
        Assert.Equal(0, ReportQueue<Reporter>.QueuedCount);
    }

    /// <summary>
    /// In 6.1 s there is the immediate attempt plus passes at 3 s and 6 s, which makes 3 attempts
    /// for a failure that may be retried. A final failure or a success stays at 1.
    /// </summary>
    [Theory]
    [InlineData(CallResult.Error, true, 3)]
    [InlineData(CallResult.Error, false, 1)]
    [InlineData(CallResult.Ok, true, 1)]
    public void Only_a_failure_that_may_succeed_later_is_tried_again(CallResult answer, bool canRetry, int attempts)
    {
        var reporter = new Reporter { CanReport = true };
        Item item = new("x") { Answer = answer, CanRetry = canRetry };
        ReportQueue<Reporter>.Report(reporter, item);

        Seconds(6.1);

        Assert.Equal(attempts, reporter.Log.Count);
    }

    [Fact]
    public void Reset_while_the_loop_waits_drops_the_queue_and_the_next_report_starts_afresh_with_its_own_reporter()
    {
        var first = new Reporter();
        ReportQueue<Reporter>.Report(first, new Item("old"));
        // Stops inside the 3 s wait, so Reset has to deal with a loop that is already running.
        Seconds(1);

        ReportQueue<Reporter>.Reset();
        first.CanReport = true;
        // Reaches 4 s, beyond the old pass at 3 s, which must not send the dropped item even
        // though its reporter could now report.
        Seconds(3);
        Assert.Empty(first.Log);
        Assert.Equal(0, ReportQueue<Reporter>.QueuedCount);

        // The 1 s interval shows that the new loop takes its timing from the new reporter; with
        // the old 3 s nothing would be sent within 1.1 s.
        var second = new Reporter { ReportRetryQueueDelay = 1f };
        ReportQueue<Reporter>.Report(second, new Item("new"));
        // Two reporters of one type share the queue type, yet each item must reach the reporter it
        // was given with.
        ReportQueue<Reporter>.Report(first, new Item("later"));
        second.CanReport = true;
        Seconds(1.1);
        Assert.Equal(["later=0"], first.Log);
        Assert.Equal(["new=0"], second.Log);
    }
}
