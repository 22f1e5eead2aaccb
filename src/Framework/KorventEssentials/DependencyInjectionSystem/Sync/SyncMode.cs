namespace KV.Essentials.Coroutines.CustomCoroutines;

/// <summary>Passed through to the work unchanged; what each value means is the component's own business.</summary>
public enum SyncMode
{
    None = 0,
    Auto = 1,
    Mine = 2,
    Theirs = 3,
}
