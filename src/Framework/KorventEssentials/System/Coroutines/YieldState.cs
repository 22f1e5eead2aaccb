namespace KV.Essentials.Coroutines.CustomCoroutines;

/// <summary>State of a wait object. Done and Error count as finished; so does a missing wait object.</summary>
public enum YieldState
{
    None = 0,
    Yielding = 1,
    Done = 2,
    Error = 3,
}
