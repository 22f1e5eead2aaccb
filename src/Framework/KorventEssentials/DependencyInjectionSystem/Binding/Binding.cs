namespace KV.Essentials;

/// <summary>
/// The process-wide switch through which a component inside its dependency step tells bindings whether to answer
/// with their previous or their current value. Empty outside such a step: every binding answers its current value.
/// </summary>
public static class Binding
{
    /// <summary>Which value a binding hands out while <see cref="CheckDataToReturn"/> is set.</summary>
    public enum Data
    {
        Previous = 0,
        Current = 1,
    }

    /// <summary>Main thread only; the life-cycle calls save and restore it around each callback.</summary>
    public static Func<IBinding, Data>? CheckDataToReturn;
}
