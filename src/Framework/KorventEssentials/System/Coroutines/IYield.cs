namespace KV.Essentials.Coroutines.CustomCoroutines;

/// <summary>
/// A wait object. A routine waiting for one subscribes to <see cref="StateChanged"/> and is resumed inside the call
/// that finishes it, so waiting costs nothing per frame.
/// </summary>
public interface IYield
{
    YieldState State { get; }

    /// <summary>Raised with the wait object itself when its state changes.</summary>
    event Action<IYield>? StateChanged;
}
