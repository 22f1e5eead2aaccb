using KV.Essentials.Coroutines.CustomCoroutines;

namespace KV.Essentials;

public static class IInitializingBehaviourExtensions
{
    /// <summary>True when <paramref name="b"/> is present and has finished its start-up successfully.</summary>
    public static bool IsInitialized(this IInitializingBehaviour? b) => b != null && b.State == YieldState.Done;

    /// <summary>
    /// Calls <paramref name="action"/> once <paramref name="b"/> has finished its start-up (at once if it has).
    /// A start-up that ended in Error counts as finished here too.
    /// </summary>
    public static void WhenInitialized<T>(this T b, Action<T> action) where T : IInitializingBehaviour =>
        b.WhenFinished(action);
}
