/*
 * Listens to the static InstructionEventFired and checks frame by frame whether the event came,
 * the time ran out or the request was cancelled. Execute reads the parameters and starts Wait
 * without awaiting it; from then on Wait sets the result. The listener only raises a flag, so the
 * request ends at a check and not inside the code that raised the event.
 */
using System.Globalization;
using KV.Essentials;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Threading;

namespace KV.InstructionMachine;

/// <summary>
/// Waits for the instruction event of parameter 1 (case-sensitive), or until the optional time-out of parameter 2
/// has run out; both end the wait alike. Events raised before the line started do not count.
/// </summary>
public class WaitEventInstructionHandler : AInstructionHandler
{
    public override void Execute(Instruction instruction, Request_Instruction request, ExecutionContext context)
    {
        string? eventName = instruction.Parameter(0);
        if (string.IsNullOrEmpty(eventName))
        {
            HandlerSupport.Refuse(this, instruction, context, request, "an event name is needed");
            return;
        }
        double timeout = -1;
        if (instruction.Parameter(1) is { } text &&
            !double.TryParse(text, NumberStyles.Number, CultureInfo.InvariantCulture, out timeout))
        {
            // A failed TryParse leaves 0, which would end the wait at the first check, so -1,
            // meaning no limit, is put back.
            timeout = -1;
        }
        _ = Wait(eventName, timeout, request);
    }

    private static async Task Wait(string eventName, double timeout, Request_Instruction request)
    {
        bool fired = false;
        Action<string> listener = name => fired |= string.Equals(name, eventName, StringComparison.InvariantCulture);
        InstructionMachine.InstructionEventFired += listener;
        try
        {
            while (true)
            {
                // Tested first, so a cancellation wins over an event heard before the same check.
                if (request.CancellationToken.IsCancellationRequested)
                {
                    request.Result = CallResult.Error;
                    return;
                }
                if (fired)
                {
                    request.Result = CallResult.Ok;
                    return;
                }
                if (timeout != -1)
                {
                    // The starting frame already counts: with 0.05 and frames of 0.02 the third
                    // check ends the wait.
                    timeout -= GameTime.deltaTime;
                    if (timeout <= 0)
                    {
                        request.Result = CallResult.Ok;
                        return;
                    }
                }
                await NextFrame.Wait();
            }
        }
        finally
        {
            // The event is static, so a listener left on it would still be called after the wait
            // is over.
            InstructionMachine.InstructionEventFired -= listener;
        }
    }
}
