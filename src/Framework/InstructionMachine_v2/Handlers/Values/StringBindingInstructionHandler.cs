namespace KV.InstructionMachine;

/// <summary>Sets a text binding to parameter 1 as it stands (the empty text when there is none).</summary>
public class StringBindingInstructionHandler : ABindingInstructionHandler<string>
{
    protected override bool TryRead(Instruction instruction, out string value)
    {
        value = instruction.Parameter(0) ?? "";
        return true;
    }
}
