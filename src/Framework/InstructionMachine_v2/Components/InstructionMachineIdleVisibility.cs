using KV.Essentials;

namespace KV.InstructionMachine;

/// <summary>Shows its children exactly while the source machine runs nothing.</summary>
public class InstructionMachineIdleVisibility : Visibility<InstructionMachine>
{
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(Source is not null && Source.Idle);
    }
}
