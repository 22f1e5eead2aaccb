using KV.Essentials;
using Spanwright.Platform.Scene;

namespace KV.InstructionMachine;

/// <summary>
/// Sets a root binding from parameter 1. The binding is the one wired here or, when none is, found by type and
/// <see cref="rootBindingName"/>. With <see cref="resetToDefaultOnInstructionBlockEnded"/> the binding returns to
/// its type's default when the run that set it ends, however it ends.
/// </summary>
public abstract class ABindingInstructionHandler<T> : AInstructionHandler
{
    public bool resetToDefaultOnInstructionBlockEnded;
    public RootBinding<T>? rootBinding;
    public string rootBindingName = "";

    public RootBinding<T>? RootBinding
    {
        get
        {
            if (rootBinding is null || EngineObject.IsNull(rootBinding))
                rootBinding = Injection.Get<RootBinding<T>>(this, rootBindingName, false);
            return rootBinding;
        }
    }

    /// <summary>Reads the value from parameter 1; false when it cannot be read.</summary>
    protected abstract bool TryRead(Instruction instruction, out T value);

    public override void Execute(Instruction instruction, Request_Instruction request, ExecutionContext context)
    {
        if (!TryRead(instruction, out T value))
        {
            HandlerSupport.Refuse(this, instruction, context, request,
                "the value " + instruction.Parameter(0).Quoted() + " cannot be read as " + typeof(T).Name);
            return;
        }
        RootBinding<T>? binding = RootBinding;
        if (binding is null)
        {
            HandlerSupport.Refuse(this, instruction, context, request, "no binding named " + rootBindingName.Quoted());
            return;
        }
        binding.SetImmediate(value);
        RegisterBindingReset(context.InstructionMachine);
        request.Result = CallResult.Ok;
    }

    public void RegisterBindingReset(InstructionMachine machine)
    {
        ArgumentNullException.ThrowIfNull(machine);
        if (!resetToDefaultOnInstructionBlockEnded) return;
        InstructionMachineEnded? reset = null;
        reset = (_, _) =>
        {
            machine.Ended -= reset;
            RootBinding?.SetImmediate(default!);
        };
        machine.Ended += reset;
    }
}
