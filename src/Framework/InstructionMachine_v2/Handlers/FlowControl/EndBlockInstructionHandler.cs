using KV.Essentials;

namespace KV.InstructionMachine;

/// <summary>Ends the current block as if it had run to its end; a called block returns to its caller.</summary>
public class EndBlockInstructionHandler : AInstructionHandler
{
    public override void Execute(Instruction instruction, Request_Instruction request, ExecutionContext context)
    {
        context.Line = context.InstructionBlock.count + 1;
        request.Result = CallResult.Ok;
    }
}
