/*
 * Execute puts the whole action list of WindowBackgroundLock into the tutorial mask and answers
 * Ok, or Error when the level has no input lock.
 */
using KV.Essentials;
using KV.InstructionMachine;
using Spanwright.Game.Tutorials.Inputs;
using Spanwright.Game.Tutorials.Inputs.LockMaskIds;
using ExecutionContext = KV.InstructionMachine.ExecutionContext;

namespace Spanwright.Game.Tutorials.InstructionHandlers;

/// <summary>Locks every level action under the tutorial mask; later lines free the ones a step needs.</summary>
public sealed class LimitTutorialInputInstructionHandler : AInstructionHandler
{
    private readonly WindowBackgroundLock windowBackgroundLock = new();

    public override void Execute(Instruction instruction, Request_Instruction request, ExecutionContext context)
    {
        IInputLock? inputLock = GetService<IInputLock>(null);
        if (!TutorialSteps.TryService(inputLock, request, this)) return;
        // A fresh id still reaches the shared mask, since ids compare by class and name. Lock
        // applies the changes itself.
        windowBackgroundLock.Lock(new TutorialLockMaskId(), inputLock!);
        request.Result = CallResult.Ok;
    }
}
