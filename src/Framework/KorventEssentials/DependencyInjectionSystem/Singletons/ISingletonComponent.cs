namespace KV.Essentials;

public interface ISingletonComponent
{
    /// <summary>Whether this object may serve as its class's instance.</summary>
    bool IsSingletonObject { get; }
}
