/*
 * Execute passes a marker id and a direction to the level's Highlight and answers Ok.
 */
using KV.Essentials;
using KV.InstructionMachine;
using Spanwright.Game.Tutorials.Highlights;
using ExecutionContext = KV.InstructionMachine.ExecutionContext;

namespace Spanwright.Game.Tutorials.InstructionHandlers;

/// <summary>Points at every marker of an id, from the left or (exactly "Right") from the right.</summary>
public sealed class ShowHighlightInstructionHandler : AInstructionHandler
{
    public Highlight? highlight;

    public override void Execute(Instruction instruction, Request_Instruction request, ExecutionContext context)
    {
        // Exactly two parameters are needed; a third is refused just like a missing one.
        if (instruction.ParameterCount != 2)
        {
            TutorialSteps.Fail(request, "You need to provide the name of the action and the direction!", this);
            return;
        }
        if (highlight.IsNull()) highlight = ServiceRegistry.Find<Highlight>();
        if (!TutorialSteps.TryService(highlight, request, this)) return;
        // The direction is handed on unchecked, and the Ok below says only that Show returned, not
        // that a marker matched.
        highlight!.Show(instruction.Parameter(0)!, instruction.Parameter(1)!);
        request.Result = CallResult.Ok;
    }
}
