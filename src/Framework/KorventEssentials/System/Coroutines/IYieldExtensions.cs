namespace KV.Essentials.Coroutines.CustomCoroutines;

public static class IYieldExtensions
{
    /// <summary>True when <paramref name="y"/> is missing, Done or Error.</summary>
    public static bool IsFinished(this IYield? y) =>
        y == null || y.State is YieldState.Done or YieldState.Error;

    /// <summary>
    /// Calls <paramref name="callback"/> with <paramref name="yield"/> at once when it is finished, otherwise after
    /// every later state change that leaves it finished. The handler is never removed: a wait object that finishes
    /// more than once calls back more than once. Returns <paramref name="yield"/> for chaining.
    /// </summary>
    public static TYield WhenFinished<TYield>(this TYield yield, Action<TYield> callback) where TYield : IYield?
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (yield.IsFinished())
        {
            callback(yield);
            return yield;
        }
        yield!.StateChanged += changed =>
        {
            if (changed.IsFinished()) callback(yield);
        };
        return yield;
    }
}
