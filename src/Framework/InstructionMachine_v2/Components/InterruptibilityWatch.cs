using KV.Essentials;

namespace KV.InstructionMachine;

/// <summary>
/// What the two "can the running block be stopped by hand" components share: the machine they watch and the
/// optional text binding whose value is the interruption context they speak for (the empty text without one).
/// </summary>
internal sealed class InterruptibilityWatch
{
    public InstructionMachine? Machine;
    public IBinding<string>? Context;

    public bool CanInterrupt => Machine is not null && Machine.CanInterruptCurrentContext(Context?.Data ?? "");
}
