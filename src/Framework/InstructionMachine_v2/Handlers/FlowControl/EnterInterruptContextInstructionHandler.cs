/*
 * Collects the distinct names from the parameters, opens a section for them on the machine and,
 * when a label was given, hangs a jump on that section. Execute reports Ok at once. The label is
 * looked up when OnInterrupt runs, so a missing one shows up then and not here.
 */
using KV.Essentials;

namespace KV.InstructionMachine;

/// <summary>
/// Opens an interrupt section. The parameters name who may interrupt (none: everyone); a last parameter
/// "[OnInterrupt]:Label" makes an interruption continue the block at that label, to its end, at once.
/// </summary>
public class EnterInterruptContextInstructionHandler : AInstructionHandler
{
    private const string OnInterruptPrefix = "[OnInterrupt]:";

    public override void Execute(Instruction instruction, Request_Instruction request, ExecutionContext context)
    {
        var names = new List<string>();
        string? interruptLabel = null;
        string[]? parameters = instruction.parameters;
        if (parameters is null)
        {
            names.Add("");
        }
        else
        {
            for (int i = 0; i < parameters.Length; i++)
            {
                string piece = parameters[i];
                if (i == parameters.Length - 1 && piece.StartsWith(OnInterruptPrefix, StringComparison.Ordinal))
                {
                    // Takes the text up to the next colon or the end: "[OnInterrupt]:Stop:x" gives
                    // "Stop".
                    int start = piece.IndexOf(':') + 1;
                    int end = piece.IndexOf(':', start);
                    interruptLabel = end < 0 ? piece[start..] : piece[start..end];
                    // With the label as sole parameter the list would stay empty, so the empty
                    // name goes in, as without parameters.
                    if (parameters.Length == 1) names.Add("");
                    continue;
                }
                if (!names.Contains(piece)) names.Add(piece);
            }
        }

        InterruptContext section = context.InstructionMachine.EnterInterruptContext(names);
        if (interruptLabel is not null)
        {
            string label = interruptLabel;
            // Returns true once the line has moved; on a missing label it logs, returns false and
            // leaves the line alone.
            section.OnInterrupt = () =>
            {
                if (context.InstructionBlock.GetLineNumberByLabel(label, out int line))
                {
                    context.Line = line;
                    return true;
                }
                HandlerSupport.LabelError(this, context, label);
                return false;
            };
        }
        request.Result = CallResult.Ok;
    }
}
