/*
 * Builds one line, such as "Frame: 120: door open" from "door" and "open" in frame 120, and ends
 * the request in the same call.
 */
using System.Globalization;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Loop;

namespace KV.InstructionMachine;

/// <summary>Writes its parameters, joined with blanks, to the log with the frame number.</summary>
public class LogInstructionHandler : AInstructionHandler
{
    public override void Execute(Instruction instruction, Request_Instruction request, ExecutionContext context)
    {
        // Without parameters the line ends with Error instead of logging a bare frame number.
        if (instruction.parameters is not { } parameters)
        {
            HandlerSupport.Refuse(this, instruction, context, request, "something to log is needed");
            return;
        }
        KVDebug.Log(string.Format(CultureInfo.InvariantCulture, "Frame: {0}: {1}", GameTime.frameCount, string.Join(" ", parameters)), this);
        request.Result = CallResult.Ok;
    }
}
