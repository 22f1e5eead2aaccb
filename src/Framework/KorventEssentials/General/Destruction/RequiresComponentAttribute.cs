namespace Spanwright.Framework.KorventEssentials.General.Destruction;

/// <summary>
/// Declares that a component type needs up to three other component types on its object, so that removing a set
/// of components together takes the needing one away first (<see cref="ComponentDestroyer"/>). Inherited.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class RequiresComponentAttribute : Attribute
{
    public RequiresComponentAttribute(Type requiredComponent, Type? requiredComponent2 = null, Type? requiredComponent3 = null)
    {
        ArgumentNullException.ThrowIfNull(requiredComponent);
        Required1 = requiredComponent;
        Required2 = requiredComponent2;
        Required3 = requiredComponent3;
    }

    public Type Required1 { get; }

    public Type? Required2 { get; }

    public Type? Required3 { get; }
}
