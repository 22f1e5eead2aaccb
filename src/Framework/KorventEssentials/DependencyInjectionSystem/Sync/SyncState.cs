namespace KV.Essentials.Coroutines.CustomCoroutines;

/// <summary>Progress of a component's timed work (<see cref="ISync"/>).</summary>
public enum SyncState
{
    /// <summary>Never run, or reset.</summary>
    Unknown = 0,

    /// <summary>Running.</summary>
    Sync = 1,
    Done = 2,
    Error = 3,
}
