/*
 * Resolves the label through HandlerSupport.Jump, which moves the line and sets Ok, or logs the
 * missing label and sets Error; without a parameter no look-up is tried.
 */
namespace KV.InstructionMachine;

/// <summary>Jumps to the label in parameter 1.</summary>
public class GotoInstructionHandler : AInstructionHandler
{
    public override void Execute(Instruction instruction, Request_Instruction request, ExecutionContext context)
    {
        string? label = instruction.Parameter(0);
        if (label is null)
        {
            HandlerSupport.Refuse(this, instruction, context, request, "a label is needed");
            return;
        }
        HandlerSupport.Jump(this, context, label, request);
    }
}
