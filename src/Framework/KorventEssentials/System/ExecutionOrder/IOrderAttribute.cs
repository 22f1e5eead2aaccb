namespace KV.Essentials;

/// <summary>Declares an order of its own on a method; callback lists sorted by method order run lower first.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class IOrderAttribute : Attribute
{
    public IOrderAttribute(int order) => Order = order;

    public int Order { get; }
}
