using KV.Essentials;

namespace KV.InstructionMachine;

/// <summary>Makes its control usable exactly while the source machine runs nothing.</summary>
public class InstructionMachineIdleInteractability : Interactability<InstructionMachine>
{
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetInteractable(Source is not null && Source.Idle);
    }
}
