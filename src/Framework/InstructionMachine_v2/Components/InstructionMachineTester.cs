using System.Collections;
using KV.Essentials;

namespace KV.InstructionMachine;

/// <summary>Starts the block named in <see cref="instruction"/> once whenever <see cref="test"/> is switched on.</summary>
public class InstructionMachineTester : InitializationBehaviour
{
    public string instructionMachineName = "";
    public string instruction = "";
    public bool test;

    private InstructionMachine? _machine;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out _machine, instructionMachineName, false, true, true));
    }

    protected override void Update()
    {
        if (!test || _machine is null) return;
        test = false;
        _machine.ExecuteInstructionBlock(instruction);
    }
}
