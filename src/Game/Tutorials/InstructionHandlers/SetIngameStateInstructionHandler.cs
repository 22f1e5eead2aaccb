/*
 * Execute checks the state word first, then finds the level's IIngame and calls the matching
 * setter. A missing word, an unknown word or a missing service ends the request with Error and no
 * state change.
 */
using Korvent.Spanwright;
using KV.Essentials;
using KV.InstructionMachine;
using ExecutionContext = KV.InstructionMachine.ExecutionContext;

namespace Spanwright.Game.Tutorials.InstructionHandlers;

/// <summary>Switches the level to "Edit" or "Simulate" (exact words).</summary>
public sealed class SetIngameStateInstructionHandler : AInstructionHandler
{
    public const string Edit = "Edit";
    public const string Simulate = "Simulate";

    public override void Execute(Instruction instruction, Request_Instruction request, ExecutionContext context)
    {
        if (!TutorialSteps.TryFirst(instruction, request, "a state", this, out string state)) return;
        // The constant pattern compares exactly, so "edit" is refused.
        if (state is not (Edit or Simulate))
        {
            TutorialSteps.Fail(request, "Can not switch Ingame state to state " + TutorialSteps.Quoted(state) + "!", this);
            return;
        }
        IIngame? ingame = GetService<IIngame>(null);
        if (!TutorialSteps.TryService(ingame, request, this)) return;
        // Only the two words get this far, so the else branch always means Simulate.
        if (state == Edit) ingame!.SetEditState();
        else ingame!.SetSimulateState();
        request.Result = CallResult.Ok;
    }
}
