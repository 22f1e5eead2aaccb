namespace KV.Essentials.Coroutines.CustomCoroutines;

/// <summary>A component that does timed work on request, which others can wait for.</summary>
public interface ISync
{
    SyncState SyncState { get; }

    /// <summary>Raised with the new state each time it changes.</summary>
    event Action<SyncState>? StateChanged;
}
