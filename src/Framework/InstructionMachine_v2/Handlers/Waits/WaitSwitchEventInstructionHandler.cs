/*
 * Execute reads the cases through WaitCases and starts Wait, which listens to
 * InstructionEventFired until a case is chosen or the request is cancelled. The listener only
 * records an index. The polling loop makes the jump, so the block's line changes at a check and
 * not while the event is being raised.
 */
using KV.Essentials;
using Spanwright.Platform.Threading;

namespace KV.InstructionMachine;

/// <summary>Waits for one of several events ("event:label", names compared ignoring case) and jumps to the label of
/// the first one heard; later events do not change the choice.</summary>
public class WaitSwitchEventInstructionHandler : AInstructionHandler
{
    public override void Execute(Instruction instruction, Request_Instruction request, ExecutionContext context)
    {
        if (!WaitCases.TryRead(this, instruction, context, request, out (string Name, string Label)[] cases)) return;
        _ = Wait(cases, request, context);
    }

    private async Task Wait((string Name, string Label)[] cases, Request_Instruction request, ExecutionContext context)
    {
        int chosen = -1;
        Action<string> listener = name =>
        {
            if (chosen >= 0) return;
            // The first of two cases for one name wins: with "Hit:A" and "hit:B" the event Hit
            // leads to A.
            for (int i = 0; i < cases.Length; i++)
            {
                if (!string.Equals(cases[i].Name, name, StringComparison.InvariantCultureIgnoreCase)) continue;
                chosen = i;
                return;
            }
        };
        InstructionMachine.InstructionEventFired += listener;
        try
        {
            while (!request.CancellationToken.IsCancellationRequested)
            {
                if (chosen >= 0)
                {
                    HandlerSupport.Jump(this, context, cases[chosen].Label, request);
                    return;
                }
                await NextFrame.Wait();
            }
        }
        finally
        {
            InstructionMachine.InstructionEventFired -= listener;
            // Still Working here means a cancellation or an exception ended the loop, and the
            // request must not stay open; a result set by Jump is kept.
            if (request.Result == CallResult.Working) request.Result = CallResult.Error;
        }
    }
}
