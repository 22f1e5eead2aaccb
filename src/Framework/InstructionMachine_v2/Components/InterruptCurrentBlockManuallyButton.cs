using System.Collections;
using KV.Essentials;

namespace KV.InstructionMachine;

/// <summary>
/// A button that asks the running block to stop, speaking for the interruption context held by the optional text
/// binding named <see cref="opt_interruptionContextName"/> (the empty text without one), and then may start another
/// block.
/// </summary>
public class InterruptCurrentBlockManuallyButton : KVButton
{
    public string instructionMachineName = "";
    public string opt_interruptionContextName = "_";
    public string startSequenceAfterInterrupt = "";

    private InstructionMachine? _machine;
    private IBinding<string>? _context;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out _machine, instructionMachineName, false, true, true),
            TryGetService(out _context, opt_interruptionContextName, false));
    }

    protected override void OnClicked()
    {
        if (_machine is null) return;
        _machine.InterruptCurrentContext(_context?.Data ?? "");
        if (!string.IsNullOrWhiteSpace(startSequenceAfterInterrupt)) _machine.ExecuteInstructionBlock(startSequenceAfterInterrupt);
    }
}
