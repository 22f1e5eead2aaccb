/*
 * Ends a tutorial's pointing: Execute finds the level's Highlight, has it destroy its instances
 * and answers Ok, or Error when none is registered.
 */
using KV.Essentials;
using KV.InstructionMachine;
using Spanwright.Game.Tutorials.Highlights;
using ExecutionContext = KV.InstructionMachine.ExecutionContext;

namespace Spanwright.Game.Tutorials.InstructionHandlers;

/// <summary>Takes every pointer away, whatever it pointed at.</summary>
public sealed class HideHighlightInstructionHandler : AInstructionHandler
{
    public Highlight? highlight;

    public override void Execute(Instruction instruction, Request_Instruction request, ExecutionContext context)
    {
        // The found Highlight stays in the field, and the lookup runs again only while IsNull
        // holds for it.
        if (highlight.IsNull()) highlight = ServiceRegistry.Find<Highlight>();
        if (!TutorialSteps.TryService(highlight, request, this)) return;
        highlight!.DestroyInstances();
        request.Result = CallResult.Ok;
    }
}
