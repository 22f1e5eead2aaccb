namespace KV.GameStats;

/// <summary>Where the statistics client's state is stored between runs.</summary>
public interface IGameStatsPersistentDataProvider
{
    bool Ready { get; }

    /// <summary>The stored bytes, or none when nothing is stored.</summary>
    byte[]? Data { get; }
}
