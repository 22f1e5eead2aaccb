namespace KV.InstructionMachine;

/// <summary>Sets a bool binding from "true" or "false" (any letter case).</summary>
public class BoolBindingInstructionHandler : ABindingInstructionHandler<bool>
{
    protected override bool TryRead(Instruction instruction, out bool value) =>
        bool.TryParse(instruction.Parameter(0)?.Trim(), out value);
}
