using KV.Essentials;
using KV.InstructionMachine;
using Spanwright.Game.Tutorials.Inputs;
using Spanwright.Game.Tutorials.Inputs.LockMaskIds;
using ExecutionContext = KV.InstructionMachine.ExecutionContext;

namespace Spanwright.Game.Tutorials.InstructionHandlers;

/// <summary>
/// "Action:1" frees an action under the tutorial mask, "Action:" anything else locks it; the changes reach the
/// controls when the whole line has been read.
/// </summary>
public sealed class InputActionInstructionHandler : AInstructionHandler
{
    public const string WrongParameterCount = "Wrong parameter count";

    public override void Execute(Instruction instruction, Request_Instruction request, ExecutionContext context)
    {
        IInputLock? inputLock = GetService<IInputLock>(null);
        if (!TutorialSteps.TryService(inputLock, request, this)) return;
        var id = new TutorialLockMaskId();
        foreach (string parameter in instruction.parameters ?? [])
        {
            string[] parts = parameter.Split(':');
            if (parts.Length != 2)
            {
                TutorialSteps.Fail(request, WrongParameterCount, this);
                return;
            }
            if (parts[1] == "1") inputLock!.Unlock(id, parts[0]);
            else inputLock!.Lock(id, parts[0]);
        }
        inputLock!.ApplyChanges();
        request.Result = CallResult.Ok;
    }
}
