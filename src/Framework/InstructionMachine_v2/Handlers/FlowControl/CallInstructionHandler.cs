/*
 * Execute gathers the variables for the called block and starts RunCalled without awaiting it.
 * RunCalled runs that block on the same machine with the caller's own request and cancellation
 * token, then copies the shared variables back into the caller's context.
 */
using System.Globalization;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Threading;

namespace KV.InstructionMachine;

/// <summary>
/// Runs the block named after the keyword ("Call Intro") inside the current run. Parameters arrive there as the
/// variables "1", "2", …; variables in square brackets are shared along the call chain both ways, all others stay
/// local to their block.
/// </summary>
public class CallInstructionHandler : AInstructionHandler
{
    public override void Execute(Instruction instruction, Request_Instruction request, ExecutionContext context)
    {
        if (string.IsNullOrWhiteSpace(instruction.instructionSuffix))
        {
            KVDebug.LogError("Call instruction called without methodName provided", this);
            request.Result = CallResult.Error;
            return;
        }

        // Stays null when there is neither a shared variable nor a parameter to hand over.
        Dictionary<string, string>? table = null;
        if (context.RuntimeParams_Readonly is { } caller)
        {
            foreach (KeyValuePair<string, string> entry in caller)
            {
                if (!IsShared(entry.Key)) continue;
                table ??= new Dictionary<string, string>(StringComparer.Ordinal);
                table[entry.Key] = entry.Value;
            }
        }
        if (instruction.parameters is { } parameters)
        {
            table ??= new Dictionary<string, string>(StringComparer.Ordinal);
            // Parameters "a" and "b" become "1" = "a" and "2" = "b"; numeric keys cannot collide
            // with bracketed ones.
            for (int i = 0; i < parameters.Length; i++) table[(i + 1).ToString(CultureInfo.InvariantCulture)] = parameters[i];
        }
        _ = RunCalled(instruction.instructionSuffix, request, table, context);
    }

    private static async Task RunCalled(string blockName, Request_Instruction request, Dictionary<string, string>? table,
        ExecutionContext context)
    {
        Dictionary<string, string>? result;
        try
        {
            // The request is passed on, so this method sets no result itself unless an exception
            // arrives.
            result = await context.InstructionMachine.ExecuteInstructionBlockAsync(blockName, request, table, request.CancellationToken).ContinueInline();
        }
        catch (Exception e)
        {
            KVDebug.LogError("Exception in InstructionBlock " + blockName.Quoted() + "\n" + e);
            // Nobody awaits this task, so the failure has to be reported through the request; a
            // result already set is kept.
            if (request.Result == CallResult.Working) request.Result = CallResult.Error;
            return;
        }
        if (result is null) return;
        foreach (KeyValuePair<string, string> entry in result)
        {
            // A returned "[score]" overwrites the caller's value, while a returned "1" is dropped
            // and the caller's own "1" survives.
            if (!IsShared(entry.Key)) continue;
            context.RuntimeParams_Readonly ??= new Dictionary<string, string>(StringComparer.Ordinal);
            context.RuntimeParams_Readonly[entry.Key] = entry.Value;
        }
    }

    /// <summary>
    /// The length test comes first so that an empty key is never indexed.
    /// </summary>
    private static bool IsShared(string key) => key.Length >= 2 && key[0] == '[' && key[^1] == ']';
}
