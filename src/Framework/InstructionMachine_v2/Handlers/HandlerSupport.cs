using System.Globalization;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;

namespace KV.InstructionMachine;

/// <summary>What the handlers share: jumps by label, the label error, and ending a request on bad parameters.</summary>
internal static class HandlerSupport
{
    public static readonly char[] Colon = [':'];

    /// <summary>Moves the block to <paramref name="label"/>; on a missing label logs the label error. Sets the result.</summary>
    public static void Jump(AInstructionHandler handler, ExecutionContext context, string? label, Request_Instruction request)
    {
        if (context.InstructionBlock.GetLineNumberByLabel(label, out int line))
        {
            context.Line = line;
            request.Result = CallResult.Ok;
            return;
        }
        LabelError(handler, context, label);
        request.Result = CallResult.Error;
    }

    public static void LabelError(AInstructionHandler handler, ExecutionContext context, string? label) =>
        KVDebug.LogError("Label " + label.Quoted() + " not found in instructionBlock " + context.InstructionBlock.name.Quoted(), handler);

    /// <summary>
    /// Ends the request with Error and one line naming the handler, the block and the line, for parameters that do
    /// not parse: a request left Working would hold its block until someone interrupts it.
    /// </summary>
    public static void Refuse(AInstructionHandler handler, Instruction instruction, ExecutionContext context,
        Request_Instruction request, string problem)
    {
        KVDebug.LogError(string.Format(CultureInfo.InvariantCulture, "{0} ({1}) in block {2}, line {3}: {4}",
            handler.GetType().Name, instruction.instruction.Quoted(), context.InstructionBlock.name.Quoted(), instruction.line, problem), handler);
        request.Result = CallResult.Error;
    }

    /// <summary>Splits a "name:label" case; false when it has no label part.</summary>
    public static bool TrySplitCase(string piece, bool dropEmpty, out string name, out string label)
    {
        string[] parts = piece.Split(Colon, dropEmpty ? StringSplitOptions.RemoveEmptyEntries : StringSplitOptions.None);
        if (parts.Length < 2)
        {
            name = parts.Length == 1 ? parts[0] : "";
            label = "";
            return false;
        }
        name = parts[0];
        label = parts[1];
        return true;
    }
}
