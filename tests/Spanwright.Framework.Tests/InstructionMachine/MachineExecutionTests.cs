/*
 * Runs instruction blocks on a real machine in a headless host and checks the order of lines, the
 * final result and the log. Offer registers the rows, Run starts a block and returns its Response,
 * and "Rec" lines write to _records, which shows the lines that ran. Lines that complete at once
 * are worked through inside Run; a waiting line leaves the Response at Working until frames, flags
 * or events move it on. Calls on the machine that may start or stop a block go through
 * OnMainThread.
 */
using KV.Essentials;
using KV.InstructionMachine;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.Tests.InstructionMachine;

public sealed class MachineExecutionTests : MachineFixture
{
    private readonly List<string> _records = [];

    /// <summary>
    /// The handler writes straight into _records, so a test needs no further set-up to see which
    /// lines ran.
    /// </summary>
    public MachineExecutionTests() => AddHandler<RecordInstructionHandler>("Rec").Records = _records;

    [Fact]
    public void A_block_of_lines_that_complete_at_once_has_ended_when_the_call_returns()
    {
        Offer("T", "A,,Rec,1", "A,,Rec,2", "A,,AddFlags,x");
        Response response = Run("A");
        Assert.Equal(CallResult.Ok, response.Result);
        Assert.True(Machine.Idle);
        Assert.Equal(["1", "2"], _records);
    }

    [Fact]
    public void A_wait_of_five_hundredths_at_thirty_frames_a_second_ends_in_the_second_frame_after_the_start()
    {
        // One frame is about 0.033 s, still short of 0.05 s; two make about 0.067 s. The line
        // after the wait runs in that same second frame.
        Offer("T", "A,,Wait,0.05", "A,,Rec,done");
        Host.Frame(1.0 / 30);
        Response response = Run("A");
        Host.Frame(1.0 / 30);
        Assert.Equal(CallResult.Working, response.Result);
        Host.Frame(1.0 / 30);
        Assert.Equal(CallResult.Ok, response.Result);
        Assert.Equal(["done"], _records);
    }

    [Fact]
    public void A_wait_of_zero_applies_the_queued_binding_changes_before_the_next_line()
    {
        var so = new SceneObject("Value");
        var binding = so.AddComponent<IntRootBinding>();
        Host.Frame();
        AddHandler<IntBindingInstructionHandler>("SetValue").rootBinding = binding;
        var probe = AddHandler<ProbeHandler>("Probe");
        probe.Read = () => binding.Data.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Offer("T", "A,,Probe,", "A,,Wait,0", "A,,Probe,");
        // Set only queues the change, so the first probe still reads 0. The wait of zero applies
        // it, and the second probe reads 7 without the test stepping a frame.
        binding.Set(7);

        Run("A");

        Assert.Equal(["0", "7"], probe.Seen);
    }

    [Fact]
    public void A_jump_to_the_label_of_its_own_line_is_no_jump_and_the_next_line_runs()
    {
        // Taken as a real jump, this line would repeat itself without end.
        Offer("T", "A,here,Goto,here", "A,,Rec,next");
        Assert.Equal(CallResult.Ok, Run("A").Result);
        Assert.Equal(["next"], _records);
    }

    [Fact]
    public void A_jump_back_runs_a_loop_until_a_flag_switch_leaves_it()
    {
        // First pass: no flag is set, so "once" is added and the run goes back to top. Second
        // pass: "once" leads to "second", which adds "twice". Third pass: "twice" leads to "out".
        // Testing "twice" first is what lets the loop end, because "once" stays set.
        Offer("T",
            "A,top,SwitchFlag,twice:out",
            "A,,SwitchFlag,once:second",
            "A,,AddFlags,once",
            "A,,Goto,top",
            "A,second,AddFlags,twice",
            "A,,Goto,top",
            "A,out,Rec,left");
        Assert.Equal(CallResult.Ok, Run("A").Result);
        Assert.Equal(["left"], _records);
    }

    [Fact]
    public void A_missing_label_logs_the_label_error_and_ends_the_run_with_error()
    {
        // The jump fails before anything else runs; the run does not fall through to the next
        // line.
        Offer("T", "A,,Goto,nowhere", "A,,Rec,never");
        Assert.Equal(CallResult.Error, Run("A").Result);
        Assert.Equal(1, CountLogged("Label \"nowhere\" not found in instructionBlock \"A\""));
        Assert.Empty(_records);
    }

    [Theory]
    [InlineData("b", "Two")]
    [InlineData("c", "Other")]
    [InlineData("a", "One")]
    public void ValueSwitch_jumps_to_the_first_equal_case_or_to_the_default(string value, string landed)
    {
        // The default stands before the case for b on purpose: it must apply only after every case
        // has been compared. The EndBlock below the switch keeps a switch that failed to jump from
        // running into the records.
        Offer("T", "A,,ValueSwitch,{v}|a:One|[DEFAULT]:Other|b:Two", "A,,EndBlock,",
            "A,One,Rec,One", "A,,EndBlock,", "A,Two,Rec,Two", "A,,EndBlock,", "A,Other,Rec,Other");
        Assert.Equal(CallResult.Ok, Run("A", new Dictionary<string, string> { ["v"] = value }).Result);
        Assert.Equal([landed], _records);
    }

    /// <summary>
    /// "A" does not match the case "a", so the comparison respects case, unlike the search for
    /// labels.
    /// </summary>
    [Theory]
    [InlineData("c")]
    [InlineData("A")]
    public void ValueSwitch_without_a_default_and_no_exact_case_ends_with_error(string value)
    {
        Offer("T", "A,,ValueSwitch,{v}|a:One|b:Two", "A,One,Rec,One", "A,Two,Rec,Two");
        Assert.Equal(CallResult.Error, Run("A", new Dictionary<string, string> { ["v"] = value }).Result);
        Assert.Empty(_records);
    }

    [Fact]
    public void RandomSwitch_draws_labels_by_weight_and_never_one_of_weight_zero()
    {
        // A fixed seed makes the draws repeatable, so the range check below cannot fail by chance
        // from one run to the next.
        Handlers.transform.Find(InstructionKeywords.RandomSwitch)!.sceneObject.GetComponent<RandomSwitchInstructionHandler>()!.random = new Random(7);
        Offer("T", "A,,RandomSwitch,Three:3|One:1|Never:0", "A,Three,Rec,3", "A,,EndBlock,", "A,One,Rec,1", "A,,EndBlock,", "A,Never,Rec,0");
        for (int i = 0; i < 4000; i++) Run("A");
        int threes = _records.Count(r => r == "3");
        int ones = _records.Count(r => r == "1");
        Assert.DoesNotContain("0", _records);
        // Weights 3 and 1 should give about 3000 and 1000 of the 4000 draws, a ratio near 3. The
        // cast avoids integer division, which would turn 2999 / 1001 into 2.
        Assert.InRange(threes / (double)ones, 2.6, 3.4);
    }

    [Fact]
    public void Call_passes_numbered_arguments_and_shares_only_bracketed_variables_back()
    {
        var store = AddHandler<ProbeHandler>("SetVars");
        store.Act = context =>
        {
            context.RuntimeParams_Readonly!["[shared]"] = "back";
            context.RuntimeParams_Readonly!["local"] = "stays";
        };
        // Sub sees x and y as {1} and {2}. Back in Main only the bracketed variable has a value,
        // while {#local} and {#1} are optional and vanish, which leaves "back//". EndBlock in Sub
        // returns to the caller and does not end the whole run.
        Offer("T",
            "Main,,Call Sub,x|y",
            "Main,,Rec,{[shared]}/{#local}/{#1}",
            "Sub,,Rec,{1}+{2}",
            "Sub,,SetVars,",
            "Sub,,EndBlock,",
            "Sub,,Rec,never");
        Assert.Equal(CallResult.Ok, Run("Main").Result);
        Assert.Equal(["x+y", "back//"], _records);
    }

    [Fact]
    public void EndBlock_in_the_outermost_block_ends_the_run_with_ok()
    {
        Offer("T", "A,,EndBlock,", "A,,Rec,never");
        Assert.Equal(CallResult.Ok, Run("A").Result);
        Assert.Empty(_records);
    }

    [Fact]
    public void A_block_calling_itself_without_end_is_stopped_at_the_call_depth_limit()
    {
        // The error must be logged once, not once for each nested call that is unwound, and the
        // machine must be free again afterwards.
        Offer("T", "Loop,,Call Loop,");
        Assert.Equal(CallResult.Error, Run("Loop").Result);
        Assert.Equal(1, CountLogged("calls nested deeper than " + KV.InstructionMachine.InstructionMachine.MaxCallDepth));
        Assert.True(Machine.Idle);
    }

    [Fact]
    public void A_loop_that_never_waits_is_ended_naming_its_block_and_line()
    {
        // Without a limit, a loop with no waiting line would never return from Run.
        Offer("T", "Spin,top,AddFlags,x", "Spin,,Goto,top");
        Assert.Equal(CallResult.Error, Run("Spin").Result);
        Assert.True(Host.Logged(LogLevel.Error, "InstructionBlock \"Spin\" stopped at line"));
    }

    [Fact]
    public void An_unknown_keyword_ends_its_block_with_the_handler_message()
    {
        Offer("T", "A,,Dance,", "A,,Rec,never");
        Assert.Equal(CallResult.Error, Run("A").Result);
        Assert.Equal(1, CountLogged("Handler for Instruction Dance not registered."));
    }

    [Fact]
    public void A_missing_block_ends_the_run_with_error_and_the_machine_can_start_the_next()
    {
        // Also shows that a failed start leaves nothing behind: the next block runs normally on
        // the same machine.
        Offer("T", "A,,Rec,ran");
        Assert.Equal(CallResult.Error, Run("Nope").Result);
        Assert.Equal(1, CountLogged("Block with name Nope not found."));
        Assert.True(Machine.Idle);
        Assert.Equal(CallResult.Ok, Run("A").Result);
    }

    [Fact]
    public void A_handler_that_throws_ends_the_block_with_error_and_the_exception_is_logged()
    {
        // The exception must not escape from Run; it is logged with the block's name and turned
        // into an Error result.
        AddHandler<ThrowInstructionHandler>("Throw");
        Offer("T", "A,,Throw,", "A,,Rec,never");
        Assert.Equal(CallResult.Error, Run("A").Result);
        Assert.True(Host.Logged(LogLevel.Error, "Exception in InstructionBlock \"A\""));
        Assert.True(Machine.Idle);
    }

    /// <summary>
    /// The rows include a time and a weight that are not numbers, missing names, and switch cases
    /// without a target label. Each must fail inside Run, since a wait on unusable input might
    /// never end.
    /// </summary>
    [Theory]
    [InlineData("Wait,soon")]
    [InlineData("WaitEvent,")]
    [InlineData("WaitSwitchEvent,Next")]
    [InlineData("WaitFlags,")]
    [InlineData("WaitSwitchFlag,flag")]
    [InlineData("Goto,")]
    [InlineData("RandomSwitch,a:many")]
    [InlineData("ValueSwitch,x|a")]
    public void A_line_whose_parameters_do_not_parse_ends_at_once_with_error(string line)
    {
        Offer("T", "A,," + line, "A,,Rec,never");
        Assert.Equal(CallResult.Error, Run("A").Result);
        Assert.True(Machine.Idle);
        Assert.Empty(_records);
    }

    [Fact]
    public void Flags_are_added_removed_and_cleared_and_the_shared_list_survives_a_clear()
    {
        // "g" goes to the list shared by all machines. ClearFlags empties only the machine's own
        // list, so HasFlag, which looks at both, still finds "g" while HasMachineFlag does not.
        Offer("T", "A,,AddFlags,a|b", "A,,AddGlobalFlags,g", "A,,RemoveFlags,a", "A,,ClearFlags,");
        Run("A");
        Assert.Empty(Machine.machineFlags);
        Assert.True(Machine.HasFlag("g"));
        Assert.True(KV.InstructionMachine.InstructionMachine.HasGlobalFlag("g"));
        Assert.False(Machine.HasMachineFlag("g"));
    }

    [Fact]
    public void A_flag_switch_removing_its_flags_on_end_removes_them_all_even_when_none_was_set()
    {
        // Registered under a keyword of its own, so the standard SwitchFlag handler keeps its
        // behaviour.
        AddHandler<SwitchFlagInstructionHandler>("SwitchAndClear").removeFlagsOnEnd = true;
        Machine.AddFlag("other", false);
        // Only "other2" is set, and it triggers the jump. Both flags named in the line are then
        // removed, and "other", which the line does not name, has to stay.
        Offer("T", "A,,SwitchAndClear,x:L|other2:L", "A,L,Rec,after");
        Machine.AddFlag("other2", false);
        Assert.Equal(CallResult.Ok, Run("A").Result);
        Assert.Equal(["other"], Machine.machineFlags);
        Assert.Equal(["after"], _records);
    }

    /// <summary>
    /// With x alone WaitAnyFlag is done, while WaitFlags also needs y. Each AddFlag is followed by
    /// a frame, in which the waiting line can notice it.
    /// </summary>
    [Theory]
    [InlineData("WaitFlags", false)]
    [InlineData("WaitAnyFlag", true)]
    public void WaitFlags_waits_for_all_flags_or_for_any(string keyword, bool endsAfterOne)
    {
        Offer("T", "A,," + keyword + ",x|y", "A,,Rec,done");
        Response response = Run("A");
        Host.Frame();
        Assert.Equal(CallResult.Working, response.Result);
        Machine.AddFlag("x", false);
        Host.Frame();
        Assert.Equal(endsAfterOne ? CallResult.Ok : CallResult.Working, response.Result);
        Machine.AddFlag("y", false);
        Host.Frame();
        Assert.Equal(CallResult.Ok, response.Result);
    }

    [Fact]
    public void A_shared_flag_set_by_one_machine_ends_the_shared_wait_of_another()
    {
        // A second machine in the same host, given a frame to start up before it is used.
        var second = new SceneObject("Second").AddComponent<KV.InstructionMachine.InstructionMachine>();
        second._debugLog = false;
        Host.Frame();
        Offer("T", "Waiter,,WaitGlobalFlags,go", "Waiter,,Rec,released", "Setter,,AddGlobalFlags,go");
        Response waiting = Run("Waiter");
        Host.Frame();
        // The flag is set from the other machine, so the first can be released only through the
        // shared list.
        OnMainThread(() => second.ExecuteInstructionBlock("Setter"));
        Host.Frame();
        Assert.Equal(CallResult.Ok, waiting.Result);
        Assert.Equal(["released"], _records);
    }

    [Fact]
    public void WaitSwitchEvent_takes_the_first_matching_event_ignoring_case_and_later_events_do_not_change_it()
    {
        // "back" matches the case "Back" and settles the target as B. "Next" arrives before the
        // frame in which the run goes on and must not change that choice.
        Offer("T", "A,,WaitSwitchEvent,Next:A|Back:B", "A,A,Rec,A", "A,,EndBlock,", "A,B,Rec,B");
        Response response = Run("A");
        KV.InstructionMachine.InstructionMachine.FireInstructionEvent("back");
        KV.InstructionMachine.InstructionMachine.FireInstructionEvent("Next");
        Host.Frame();
        Assert.Equal(CallResult.Ok, response.Result);
        Assert.Equal(["B"], _records);
    }

    [Fact]
    public void WaitEvent_ignores_an_event_fired_before_it_started_and_a_time_out_ends_it_like_the_event()
    {
        // Events are not stored: the "Go" fired before Run leaves the wait open, and only one
        // fired during it counts. In block B the second parameter is a time-out of 0.1 s, which
        // ends the line with Ok, just as the event would.
        Offer("T", "A,,WaitEvent,Go", "A,,Rec,heard", "B,,WaitEvent,Go|0.1", "B,,Rec,timed out");
        KV.InstructionMachine.InstructionMachine.FireInstructionEvent("Go");
        Response first = Run("A");
        Host.Frames(3);
        Assert.Equal(CallResult.Working, first.Result);
        KV.InstructionMachine.InstructionMachine.FireInstructionEvent("Go");
        Host.Frame();
        Assert.Equal(CallResult.Ok, first.Result);

        Response second = Run("B");
        Host.Frames(7);
        Assert.Equal(CallResult.Ok, second.Result);
        Assert.Equal(["heard", "timed out"], _records);
    }

    [Fact]
    public void An_interrupter_stops_a_waiting_block_and_its_cleanup_section_runs_in_the_same_frame()
    {
        // The section names "Cleanup" as the place to go on when the block is interrupted. The
        // interrupt abandons the WaitEvent line, so the row after it never runs.
        Offer("T",
            "A,,EnterInterruptContext,[OnInterrupt]:Cleanup",
            "A,,WaitEvent,Never",
            "A,,Rec,never",
            "A,Cleanup,Rec,cleanup 1",
            "A,,Rec,cleanup 2");
        Response response = Run("A");
        Host.Frame();

        // The whole clean-up takes place inside this call, which is why the checks follow without
        // a frame. A block that was interrupted and cleaned up ends with Ok.
        OnMainThread(() => Machine.InterruptCurrentContext("anyone"));

        Assert.Equal(["cleanup 1", "cleanup 2"], _records);
        Assert.Equal(CallResult.Ok, response.Result);
        Assert.True(Machine.Idle);
        // Further frames must neither resume the abandoned wait nor run the clean-up again.
        Host.Frames(2);
        Assert.Equal(["cleanup 1", "cleanup 2"], _records);
    }

    [Fact]
    public void A_second_block_is_refused_unless_the_open_section_names_it()
    {
        // The open section admits B alone. C is turned away with a log line while A goes on
        // waiting.
        Offer("T",
            "A,,EnterInterruptContext,B",
            "A,,WaitEvent,Never",
            "B,,Rec,B ran",
            "C,,Rec,C ran");
        Response a = Run("A");
        Response c = Run("C");
        // The refused call is not answered with an error: its response is still at Working.
        Assert.Equal(CallResult.Working, c.Result);
        Assert.Equal(1, CountLogged("Running InstructionBlock \"A\" cannot be interrupted by context \"C\""));
        Assert.Equal(CallResult.Working, a.Result);

        // B is let in, so A ends with Ok although it never got past its wait, and B runs to its
        // end in the same call.
        Response b = Run("B");
        Assert.Equal(CallResult.Ok, a.Result);
        Assert.Equal(CallResult.Ok, b.Result);
        Assert.Equal(["B ran"], _records);
    }

    [Fact]
    public void Without_an_open_section_a_running_block_cannot_be_interrupted()
    {
        Offer("T", "A,,WaitEvent,Never");
        Run("A");
        // No section is open, so an interrupt is not allowed; the request below has no effect and
        // A stays in its wait.
        Assert.False(Machine.CanExecuteInstruction(""));
        OnMainThread(() => Machine.InterruptCurrentContext(""));
        Assert.False(Machine.Idle);
    }

    [Fact]
    public void A_cleanup_section_that_waits_ends_the_run_with_error()
    {
        // Clean-up has to finish in one go, because the interrupting caller does not wait for it.
        // The Wait line breaks that rule, so the run ends with Error and the row after it is
        // skipped.
        Offer("T", "A,,EnterInterruptContext,[OnInterrupt]:Cleanup", "A,,WaitEvent,Never", "A,Cleanup,Wait,1", "A,,Rec,never");
        Response response = Run("A");
        OnMainThread(() => Machine.InterruptCurrentContext(""));
        Assert.Equal(CallResult.Error, response.Result);
        Assert.True(Host.Logged(LogLevel.Error, "must not perform any yield operation in [OnInterrupt] block"));
        Assert.Empty(_records);
    }

    [Fact]
    public void Closing_a_section_when_none_is_open_warns_and_changes_nothing()
    {
        // The surplus exit is only a warning, so the run carries on and still ends with Ok.
        Offer("T", "A,,ExitInterruptContext,", "A,,Rec,went on");
        Assert.Equal(CallResult.Ok, Run("A").Result);
        Assert.Equal(1, CountLogged("ExitInterruptContext while not in InterruptContext"));
    }

    [Fact]
    public void Disabling_the_machine_ends_a_waiting_run_with_error_by_the_next_frame()
    {
        Offer("T", "A,,WaitEvent,Never", "A,,Rec,never");
        Response response = Run("A");
        // A disabled machine cannot finish its wait, so the run is closed with Error; otherwise
        // anyone holding the Response would wait for ever. One frame is allowed for this.
        Machine.enabled = false;
        Host.Frame();
        Assert.Equal(CallResult.Error, response.Result);
        Assert.True(Host.Logged(LogLevel.Error, "InstructionBlock \"A\" ended with error."));
        Assert.Empty(_records);
    }

    [Fact]
    public void Awaiting_the_machine_continues_after_the_run_has_ended()
    {
        Offer("T", "A,,Wait,0.05");
        Run("A");
        bool resumed = false;
        // Await runs up to its await inside this call and returns there. The task is discarded
        // because the flag shows whether it went on.
        OnMainThread(() => _ = Await());
        Assert.False(resumed);
        // Enough frames for the 0.05 s wait to pass and for the continuation to run.
        Host.Frames(5);
        Assert.True(resumed);

        async Task Await()
        {
            await Machine;
            resumed = true;
        }
    }

    /// <summary>Reads a value or acts on the context when executed; completes at once.</summary>
    private sealed class ProbeHandler : AInstructionHandler
    {
        /// <summary>
        /// Both delegates are optional; a probe with neither just completes its line.
        /// </summary>
        public Func<string>? Read;
        public Action<KV.InstructionMachine.ExecutionContext>? Act;
        public readonly List<string> Seen = [];

        public override void Execute(Instruction instruction, Request_Instruction request, KV.InstructionMachine.ExecutionContext context)
        {
            if (Read is not null) Seen.Add(Read());
            Act?.Invoke(context);
            // Without a result the machine would treat the line as still running and wait on it.
            request.Result = CallResult.Ok;
        }
    }
}
