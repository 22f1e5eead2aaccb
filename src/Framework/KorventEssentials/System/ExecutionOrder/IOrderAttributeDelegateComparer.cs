using System.Reflection;

namespace KV.Essentials;

/// <summary>Orders callbacks by the <see cref="IOrderAttribute"/> on their method (0 without one).</summary>
public class IOrderAttributeDelegateComparer : ACachedDelegateComparer
{
    protected override int GetOrder(Delegate r, MethodInfo m) => m.GetCustomAttribute<IOrderAttribute>()?.Order ?? 0;
}
