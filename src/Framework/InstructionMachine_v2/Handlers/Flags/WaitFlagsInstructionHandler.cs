/*
 * Execute picks the flag list and starts Wait without awaiting it, so the outcome reaches the
 * machine only through the request's Result. Wait asks Met once per frame until it holds or the
 * request is cancelled. It reads the live list, so flags set meanwhile count.
 */
using KV.Essentials;
using Spanwright.Platform.Threading;

namespace KV.InstructionMachine;

/// <summary>Waits until every parameter flag is set (or, without <see cref="waitForAll"/>, any of them).</summary>
public class WaitFlagsInstructionHandler : AInstructionHandler
{
    public bool globalFlags;
    public bool waitForAll = true;
    public bool removeFlagsOnEnd;

    public override void Execute(Instruction instruction, Request_Instruction request, ExecutionContext context)
    {
        if (instruction.parameters is not { } flags)
        {
            HandlerSupport.Refuse(this, instruction, context, request, "at least one flag is needed");
            return;
        }
        _ = Wait(flags, globalFlags ? context.GlobalFlags : context.MachineFlags, request);
    }

    private async Task Wait(string[] flags, List<string> list, Request_Instruction request)
    {
        try
        {
            while (!request.CancellationToken.IsCancellationRequested)
            {
                if (Met(flags, list))
                {
                    request.Result = CallResult.Ok;
                    return;
                }
                await NextFrame.Wait();
            }
        }
        finally
        {
            // Cancellation ends the loop with the result still Working; Error closes the request.
            if (request.Result == CallResult.Working) request.Result = CallResult.Error;
            if (removeFlagsOnEnd)
            {
                // Runs after a cancelled wait too, not only after success.
                foreach (string flag in flags) list.Remove(flag);
            }
        }
    }

    private bool Met(string[] flags, List<string> list)
    {
        foreach (string flag in flags)
        {
            bool set = list.Contains(flag);
            if (waitForAll && !set) return false;
            if (!waitForAll && set) return true;
        }
        // Reaching the end means that no flag was missing (waitForAll) or that none was set. With
        // only b of "a, b" set, waitForAll fails at a, while the other mode succeeds at b.
        return waitForAll;
    }
}
