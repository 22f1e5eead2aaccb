using System.Globalization;
using KV.Essentials;
using KV.Essentials.Dependency;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Threading;

namespace KV.InstructionMachine;

/// <summary>
/// Waits the seconds of parameter 1 of game time. A wait of exactly 0 applies the queued binding changes instead,
/// so what earlier lines set is in place before the next line runs.
/// </summary>
public class WaitInstructionHandler : AInstructionHandler
{
    public override void Execute(Instruction instruction, Request_Instruction request, ExecutionContext context)
    {
        float duration = 0f;
        if (instruction.Parameter(0) is { } text &&
            !float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out duration))
        {
            HandlerSupport.Refuse(this, instruction, context, request, "the duration " + text.Quoted() + " is not a number");
            return;
        }
        if (duration == 0f)
        {
            DependencySynchronizer.RunQueue();
            request.Result = CallResult.Ok;
            return;
        }
        _ = WaitFor(duration, request);
    }

    private static async Task WaitFor(float remaining, Request_Instruction request)
    {
        // The first subtraction happens in the frame the line starts in.
        while (remaining > 0f)
        {
            if (request.CancellationToken.IsCancellationRequested) break;
            remaining -= GameTime.deltaTime;
            await NextFrame.Wait();
        }
        request.Result = remaining <= 0f ? CallResult.Ok : CallResult.Error;
    }
}
