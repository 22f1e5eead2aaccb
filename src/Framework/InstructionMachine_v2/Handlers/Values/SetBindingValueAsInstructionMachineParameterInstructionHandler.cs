using System.Globalization;
using KV.Essentials;
using KV.InstructionMachine;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using ExecutionContext = KV.InstructionMachine.ExecutionContext;

/// <summary>
/// Stores the current value of the binding named in parameter 1 as the block variable named in parameter 2, written
/// the invariant way (True/False, "." as decimal point). A name in square brackets travels back to the caller.
/// </summary>
public class SetBindingValueAsInstructionMachineParameterInstructionHandler : AInstructionHandler
{
    public override void Execute(Instruction instruction, Request_Instruction request, ExecutionContext context)
    {
        string? bindingName = instruction.Parameter(0);
        string? variable = instruction.Parameter(1);
        if (string.IsNullOrWhiteSpace(bindingName) || string.IsNullOrWhiteSpace(variable))
        {
            HandlerSupport.Refuse(this, instruction, context, request, "a binding name and a variable name are needed");
            return;
        }
        IBinding? binding = Injection.Get<IBinding>(this, bindingName, false);
        if (binding is null)
        {
            KVDebug.LogError("Unable to inject Binding with injectName " + bindingName.Quoted(), this);
            request.Result = CallResult.Error;
            return;
        }
        if (!TryGetValue(binding, out object? value))
        {
            request.Result = CallResult.Error;
            return;
        }
        context.RuntimeParams_Readonly ??= new Dictionary<string, string>(StringComparer.Ordinal);
        context.RuntimeParams_Readonly[variable] = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        request.Result = CallResult.Ok;
    }

    // The value of the binding's typed face; a binding without one exposes no value.
    private static bool TryGetValue(IBinding binding, out object? value)
    {
        foreach (Type face in binding.GetType().GetInterfaces())
        {
            if (!face.IsGenericType || face.GetGenericTypeDefinition() != typeof(IBinding<>)) continue;
            value = face.GetProperty(nameof(IBinding<int>.Data))!.GetValue(binding);
            return true;
        }
        value = null;
        return false;
    }
}
