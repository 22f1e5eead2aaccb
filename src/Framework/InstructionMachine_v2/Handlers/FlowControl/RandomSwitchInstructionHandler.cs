using KV.Essentials;
using KV.Essentials.Math;
using Spanwright.Framework.KorventEssentials.Common;

namespace KV.InstructionMachine;

/// <summary>Jumps to a label drawn by weight: each parameter is "label:weight" with a whole-number weight.</summary>
public class RandomSwitchInstructionHandler : AInstructionHandler
{
    /// <summary>The generator the draw uses; the game's shared one unless a test sets its own.</summary>
    [NonSerialized] public Random? random;

    public override void Execute(Instruction instruction, Request_Instruction request, ExecutionContext context)
    {
        string[]? parameters = instruction.parameters;
        if (parameters is null)
        {
            HandlerSupport.Refuse(this, instruction, context, request, "labels with weights are needed");
            return;
        }
        var list = new ProbabilityList<string>(parameters.Length);
        foreach (string piece in parameters)
        {
            if (!HandlerSupport.TrySplitCase(piece, true, out string label, out string weightText) ||
                !int.TryParse(weightText, System.Globalization.NumberStyles.Integer, CultureNeutralParse.culture, out int weight))
            {
                HandlerSupport.Refuse(this, instruction, context, request, "the case " + piece.Quoted() + " is not label:weight");
                return;
            }
            list.Add(label, weight);
        }
        string? drawn = random is null ? list.GetRandomElement() : list.GetRandomElement(random);
        HandlerSupport.Jump(this, context, drawn, request);
    }
}
