/*
 * Compares the value with the cases from left to right and jumps at the first match through
 * HandlerSupport.Jump, which also sets the result. A default is only remembered during the scan,
 * so its position does not matter. It is used when the scan ends without a match.
 */
using KV.Essentials;

namespace KV.InstructionMachine;

/// <summary>
/// Jumps by value: parameter 1 is the value, the others "case:label" (exact case names) or "[default]:label".
/// With no matching case and no default the line fails.
/// </summary>
public class ValueSwitchInstructionHandler : AInstructionHandler
{
    public override void Execute(Instruction instruction, Request_Instruction request, ExecutionContext context)
    {
        string[]? parameters = instruction.parameters;
        if (parameters is null)
        {
            HandlerSupport.Refuse(this, instruction, context, request, "a value and cases are needed");
            return;
        }
        string value = parameters[0];
        string defaultLabel = "";
        for (int i = 1; i < parameters.Length; i++)
        {
            // Empty pieces are kept, so ":Label" is a case for the empty value. A malformed case
            // is refused only when the scan reaches it.
            if (!HandlerSupport.TrySplitCase(parameters[i], false, out string name, out string label))
            {
                HandlerSupport.Refuse(this, instruction, context, request, "the case " + parameters[i].Quoted() + " has no label");
                return;
            }
            if (name.ToLowerInvariant() == "[default]")
            {
                // A later default replaces an earlier one.
                defaultLabel = label;
                continue;
            }
            if (string.Equals(name, value, StringComparison.Ordinal))
            {
                HandlerSupport.Jump(this, context, label, request);
                return;
            }
        }
        // A blank label, as in "[default]:", counts as no default.
        if (!string.IsNullOrWhiteSpace(defaultLabel))
        {
            HandlerSupport.Jump(this, context, defaultLabel, request);
            return;
        }
        request.Result = CallResult.Error;
    }
}
