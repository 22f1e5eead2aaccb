using KV.Essentials;

namespace KV.InstructionMachine;

/// <summary>Clears the machine's own flags; the shared flags stay.</summary>
public class ClearFlagsInstructionHandler : AInstructionHandler
{
    public override void Execute(Instruction instruction, Request_Instruction request, ExecutionContext context)
    {
        context.InstructionMachine.ClearFlags();
        request.Result = CallResult.Ok;
    }
}
