using System.Reflection;
using System.Runtime.CompilerServices;
using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>
/// Orders callbacks by the execution order of the class that defines each callback's method, or of its nearest
/// base class that declares one; 0 when none does. The same value orders the engine's own callbacks.
/// </summary>
public class ClassExecutionOrderDelegateComparer : ACachedDelegateComparer
{
    protected override int GetOrder(Delegate r, MethodInfo m)
    {
        Type? declaring = m.DeclaringType;
        // A lambda's body lives in a class the compiler nests in the class that wrote it; the order is that class's.
        while (declaring is { IsNested: true } && declaring.IsDefined(typeof(CompilerGeneratedAttribute), false))
            declaring = declaring.DeclaringType;
        if (declaring == null) return 0;
        return declaring.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
    }
}
