namespace KV.Essentials;

/// <summary>A service found by named look-up carries its name.</summary>
public interface IServiceName
{
    string InjectName { get; }
}
