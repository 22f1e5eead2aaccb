/*
 * Turns the parameters into name and label pairs in their given order; on false the request has
 * already ended with Error, so the caller only has to return.
 */
namespace KV.InstructionMachine;

/// <summary>Reads the "name:label" cases of the switch handlers (empty pieces dropped), refusing a case without a label.</summary>
internal static class WaitCases
{
    public static bool TryRead(AInstructionHandler handler, Instruction instruction, ExecutionContext context,
        Request_Instruction request, out (string Name, string Label)[] cases)
    {
        string[]? parameters = instruction.parameters;
        if (parameters is null)
        {
            HandlerSupport.Refuse(handler, instruction, context, request, "cases of the form name:label are needed");
            cases = [];
            return false;
        }
        cases = new (string, string)[parameters.Length];
        for (int i = 0; i < parameters.Length; i++)
        {
            // Because empty pieces are dropped, ":L1" has a single piece and is refused, while
            // "Open::L1" reads as Open and L1.
            if (!HandlerSupport.TrySplitCase(parameters[i], true, out string name, out string label))
            {
                HandlerSupport.Refuse(handler, instruction, context, request, "the case \"" + parameters[i] + "\" has no label");
                // The array is only partly filled at this point and must not be used.
                return false;
            }
            cases[i] = (name, label);
        }
        return true;
    }
}
