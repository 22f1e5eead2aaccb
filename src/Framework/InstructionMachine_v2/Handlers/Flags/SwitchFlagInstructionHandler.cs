/*
 * Decides at once, without waiting: the cases are read, then tested in order against the machine's
 * or the shared flag list. The finally block settles the request and may remove the flags.
 */
using KV.Essentials;

namespace KV.InstructionMachine;

/// <summary>Jumps to the label of the first case ("flag:label") whose flag is set; with none set the next line runs.</summary>
public class SwitchFlagInstructionHandler : AInstructionHandler
{
    public bool removeFlagsOnEnd;
    public bool globalFlags;

    public override void Execute(Instruction instruction, Request_Instruction request, ExecutionContext context)
    {
        if (!WaitCases.TryRead(this, instruction, context, request, out (string Name, string Label)[] cases)) return;
        List<string> list = globalFlags ? context.GlobalFlags : context.MachineFlags;
        try
        {
            // Case order is priority: with "a:x" and "b:y" both set, the jump goes to x.
            foreach ((string flag, string label) in cases)
            {
                if (!list.Contains(flag)) continue;
                HandlerSupport.Jump(this, context, label, request);
                return;
            }
            request.Result = CallResult.Ok;
        }
        finally
        {
            if (request.Result == CallResult.Working) request.Result = CallResult.Error;
            if (removeFlagsOnEnd)
            {
                // Removes the flags of all cases, not just the matching one, and does so even when
                // none matched.
                foreach ((string flag, _) in cases) list.Remove(flag);
            }
        }
    }
}
