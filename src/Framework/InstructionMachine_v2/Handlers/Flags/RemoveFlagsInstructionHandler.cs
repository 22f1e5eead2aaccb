using KV.Essentials;

namespace KV.InstructionMachine;

/// <summary>Clears every parameter flag from the machine's list or (with <see cref="globalFlags"/>) the shared one.</summary>
public class RemoveFlagsInstructionHandler : AInstructionHandler
{
    public bool globalFlags;

    public override void Execute(Instruction instruction, Request_Instruction request, ExecutionContext context)
    {
        if (instruction.parameters is not { } flags)
        {
            HandlerSupport.Refuse(this, instruction, context, request, "at least one flag is needed");
            return;
        }
        List<string> list = globalFlags ? context.GlobalFlags : context.MachineFlags;
        foreach (string flag in flags) list.Remove(flag);
        request.Result = CallResult.Ok;
    }
}
