namespace Spanwright.Platform.Scene;

/// <summary>
/// Places every callback of a component class in order against other classes: lower runs earlier, 0 when
/// not given; components of equal order run in creation order. Inherited by subclasses.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class ExecutionOrderAttribute : Attribute
{
    public ExecutionOrderAttribute(int order)
    {
        Order = order;
    }

    public int Order { get; }
}
