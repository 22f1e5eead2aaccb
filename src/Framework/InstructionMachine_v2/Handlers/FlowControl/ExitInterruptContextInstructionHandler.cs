/*
 * Leaves the closing to the machine of the running context and ends the request with Ok in the
 * same call.
 */
using KV.Essentials;

namespace KV.InstructionMachine;

/// <summary>Closes the innermost interrupt section.</summary>
public class ExitInterruptContextInstructionHandler : AInstructionHandler
{
    public override void Execute(Instruction instruction, Request_Instruction request, ExecutionContext context)
    {
        context.InstructionMachine.ExitInterruptContext();
        request.Result = CallResult.Ok;
    }
}
