using KV.Essentials;

namespace KV.InstructionMachine;

/// <summary>
/// Carries out the lines whose keyword is <see cref="InstructionName"/>. Placed in a scene, it takes part while it is
/// enabled. <see cref="Execute"/> must end its request (Ok or Error), at once or later; a waiting handler stops
/// when the request's token is cancelled.
/// </summary>
public abstract class AInstructionHandler : InitializationBehaviour
{
    /// <summary>The keyword this handler answers to; set where it is placed.</summary>
    public string _instructionName = "";

    public string InstructionName => _instructionName;

    /// <summary>When true, the machine resumes inside whatever code ends the request instead of at the next frame.</summary>
    public virtual bool TimingCriticalContinue => false;

    public abstract void Execute(Instruction instruction, Request_Instruction request, ExecutionContext context);

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        Registry<AInstructionHandler>.AddDistinct(this);
    }

    protected override void OnDisableEx()
    {
        Registry<AInstructionHandler>.Remove(this);
        base.OnDisableEx();
    }
}
