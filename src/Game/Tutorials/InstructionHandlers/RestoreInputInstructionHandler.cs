/*
 * Execute takes the actions listed in WindowBackgroundLock out of the tutorial mask, applies the
 * change and answers Ok.
 */
using KV.Essentials;
using KV.InstructionMachine;
using Spanwright.Game.Tutorials.Inputs;
using Spanwright.Game.Tutorials.Inputs.LockMaskIds;
using ExecutionContext = KV.InstructionMachine.ExecutionContext;

namespace Spanwright.Game.Tutorials.InstructionHandlers;

/// <summary>Frees every level action of the tutorial mask.</summary>
public sealed class RestoreInputInstructionHandler : AInstructionHandler
{
    private readonly WindowBackgroundLock windowBackgroundLock = new();

    public override void Execute(Instruction instruction, Request_Instruction request, ExecutionContext context)
    {
        IInputLock? inputLock = GetService<IInputLock>(null);
        if (!TutorialSteps.TryService(inputLock, request, this)) return;
        // Only the tutorial mask changes: an action the window mask also holds stays off, because
        // the masks are joined as a union.
        windowBackgroundLock.Unlock(new TutorialLockMaskId(), inputLock!);
        request.Result = CallResult.Ok;
    }
}
