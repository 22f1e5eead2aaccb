namespace KV.InstructionMachine;

/// <summary>One running block: where it stands and the variables it sees. Handlers move <see cref="Line"/> to jump.</summary>
public sealed class ExecutionContext
{
    public ExecutionContext(List<string> globalFlags, List<string> machineFlags, InstructionMachine machine,
        InstructionBlock block, Dictionary<string, string>? runtimeParams)
    {
        GlobalFlags = globalFlags;
        MachineFlags = machineFlags;
        InstructionMachine = machine;
        InstructionBlock = block;
        RuntimeParams_Readonly = runtimeParams;
    }

    public List<string> GlobalFlags { get; }

    public List<string> MachineFlags { get; }

    public InstructionMachine InstructionMachine { get; }

    public InstructionBlock InstructionBlock { get; }

    /// <summary>The one-based line about to run.</summary>
    public int Line { get; set; } = 1;

    /// <summary>The block's variables (null when it has none). Despite the name, handlers write here: a call copies
    /// shared variables back, and a binding can be stored as a variable.</summary>
    public Dictionary<string, string>? RuntimeParams_Readonly { get; set; }
}
