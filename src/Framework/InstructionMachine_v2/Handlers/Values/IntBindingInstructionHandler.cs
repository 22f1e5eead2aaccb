using System.Globalization;

namespace KV.InstructionMachine;

/// <summary>Sets an int binding from a whole number.</summary>
public class IntBindingInstructionHandler : ABindingInstructionHandler<int>
{
    protected override bool TryRead(Instruction instruction, out int value) =>
        int.TryParse(instruction.Parameter(0), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
