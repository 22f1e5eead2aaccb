using KV.Essentials;

namespace KV.InstructionMachine;

/// <summary>Sets every parameter as a flag, on the machine or (with <see cref="globalFlags"/>) for every machine.</summary>
public class AddFlagsInstructionHandler : AInstructionHandler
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
        foreach (string flag in flags)
        {
            if (!list.Contains(flag)) list.Add(flag);
        }
        request.Result = CallResult.Ok;
    }
}
