namespace KV.Essentials;

/// <summary>Marks a field that the start routine fills through a service look-up.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class InjectedAttribute : Attribute
{
}
