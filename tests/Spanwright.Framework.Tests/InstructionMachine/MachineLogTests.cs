/*
 * Runs small inline tables on a machine whose debug log is on, and checks the exact text, colour
 * tag and severity that reach the host's log. The tags show the result: blue for Working, green
 * for Ok, red for an error. Runs and interrupts go through the fixture's helpers, which make the
 * engine's context current first.
 */
using KV.Essentials;
using Spanwright.Platform.Logging;

namespace Spanwright.Framework.Tests.InstructionMachine;

public sealed class MachineLogTests : MachineFixture
{
    public MachineLogTests() : base(debugLog: true)
    {
    }

    [Fact]
    public void A_run_logs_its_start_and_end_in_the_colours_of_its_result()
    {
        Offer("T", "A,,AddFlags,x");
        Run("A");
        Assert.True(Host.Logged(LogLevel.Log, "<color=#3498db>Starting InstructionBlock \"A\"</color>"));
        Assert.True(Host.Logged(LogLevel.Log, "<color=#27ae60>InstructionBlock \"A\" ended successfully</color>"));
    }

    [Fact]
    public void An_interrupted_run_without_a_cleanup_section_ends_ok_with_its_own_message()
    {
        // Nothing here fires Never, so the block is still running when the interrupt comes.
        Offer("T", "A,,EnterInterruptContext,", "A,,WaitEvent,Never");
        Response response = Run("A");
        OnMainThread(() => Machine.InterruptCurrentContext(""));
        Assert.Equal(CallResult.Ok, response.Result);
        Assert.True(Host.Logged(LogLevel.Log, "<color=#27ae60>InstructionBlock \"A\" got successfully interrupted.</color>"));
    }

    [Fact]
    public void Interrupting_an_idle_machine_is_an_error_in_the_working_colour()
    {
        OnMainThread(() => Machine.InterruptCurrentContext(""));
        Assert.True(Host.Logged(LogLevel.Error, "<color=#3498db>Tried to Interrupt but InstructionMachine is Idle</color>"));
    }

    [Fact]
    public void A_failed_run_logs_its_error_in_red()
    {
        // No row has the label nowhere, so the jump fails the run.
        Offer("T", "A,,Goto,nowhere");
        Run("A");
        Assert.True(Host.Logged(LogLevel.Error, "<color=#e74c3c>InstructionBlock \"A\" ended with error.</color>"));
    }
}
