/*
 * Execute asks for the level's hint viewer at each call, tells it to hide the hint and answers Ok.
 */
using KV.Essentials;
using KV.InstructionMachine;
using Spanwright.Game.Bridge.Seams;
using ExecutionContext = KV.InstructionMachine.ExecutionContext;

namespace Spanwright.Game.Tutorials.InstructionHandlers;

/// <summary>Takes the ghost bridge away.</summary>
public sealed class HideHintBridgeInstructionHandler : AInstructionHandler
{
    public override void Execute(Instruction instruction, Request_Instruction request, ExecutionContext context)
    {
        IHintBridgeViewer? viewer = GetService<IHintBridgeViewer>(null);
        // Without a viewer TryService has already logged the missing type and set Error, so
        // returning is enough.
        if (!TutorialSteps.TryService(viewer, request, this)) return;
        viewer!.HideHint();
        request.Result = CallResult.Ok;
    }
}
