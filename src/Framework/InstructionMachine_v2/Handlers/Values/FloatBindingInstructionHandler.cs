using System.Globalization;

namespace KV.InstructionMachine;

/// <summary>Sets a float binding from a number ("." as decimal point, "," between thousands).</summary>
public class FloatBindingInstructionHandler : ABindingInstructionHandler<float>
{
    protected override bool TryRead(Instruction instruction, out float value) =>
        float.TryParse(instruction.Parameter(0), NumberStyles.Number, CultureInfo.InvariantCulture, out value);
}
