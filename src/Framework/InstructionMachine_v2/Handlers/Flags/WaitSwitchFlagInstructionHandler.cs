/*
 * Polls the case flags once per frame. Execute reads the cases and starts Wait without awaiting
 * it; Wait then ends in a jump or, on cancellation, in Error. The request carries the outcome
 * either way.
 */
using KV.Essentials;
using Spanwright.Platform.Threading;

namespace KV.InstructionMachine;

/// <summary>Waits until one of the case flags ("flag:label") is set and jumps to the label of the first such case.</summary>
public class WaitSwitchFlagInstructionHandler : AInstructionHandler
{
    public bool removeFlagsOnEnd;
    public bool globalFlags;

    public override void Execute(Instruction instruction, Request_Instruction request, ExecutionContext context)
    {
        if (!WaitCases.TryRead(this, instruction, context, request, out (string Name, string Label)[] cases)) return;
        // Wait runs up to its first await inside this call, so a flag that is already set jumps
        // without a frame's delay.
        _ = Wait(cases, globalFlags ? context.GlobalFlags : context.MachineFlags, request, context);
    }

    private async Task Wait((string Name, string Label)[] cases, List<string> list, Request_Instruction request, ExecutionContext context)
    {
        try
        {
            while (!request.CancellationToken.IsCancellationRequested)
            {
                // When several flags are set by the same check, the earlier case wins, whichever
                // was set first.
                foreach ((string flag, string label) in cases)
                {
                    if (!list.Contains(flag)) continue;
                    HandlerSupport.Jump(this, context, label, request);
                    return;
                }
                await NextFrame.Wait();
            }
        }
        finally
        {
            if (request.Result == CallResult.Working) request.Result = CallResult.Error;
            if (removeFlagsOnEnd)
            {
                // Clears every case flag, also after cancellation, so a later wait on them needs
                // them set anew.
                foreach ((string flag, _) in cases) list.Remove(flag);
            }
        }
    }
}
