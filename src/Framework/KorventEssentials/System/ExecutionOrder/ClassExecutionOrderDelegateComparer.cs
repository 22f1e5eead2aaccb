using System.Reflection;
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
        if (declaring == null) return 0;
        return declaring.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
    }
}
