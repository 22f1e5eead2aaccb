/*
 * Logs the parameters and answers Ok at once, with no service needed.
 */
using KV.Essentials;
using KV.InstructionMachine;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using ExecutionContext = KV.InstructionMachine.ExecutionContext;

namespace Spanwright.Game.Tutorials.InstructionHandlers;

/// <summary>Writes the line's parameters, joined by ", ", to the log.</summary>
public sealed class LogInstructionHandler : AInstructionHandler
{
    public override void Execute(Instruction instruction, Request_Instruction request, ExecutionContext context)
    {
        // Parameters "a" and "b" give "a, b"; a null list counts as empty and logs an empty text.
        KVDebug.Log(string.Join(", ", instruction.parameters ?? []), this);
        request.Result = CallResult.Ok;
    }
}
