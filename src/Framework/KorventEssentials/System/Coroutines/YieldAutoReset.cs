namespace KV.Essentials.Coroutines.CustomCoroutines;

/// <summary>
/// A wait object that can fire again and again: each <see cref="Fire"/> with listeners makes it Done for the
/// duration of the notification and Yielding again afterwards.
/// </summary>
public class YieldAutoReset : IYield
{
    public YieldState State { get; private set; } = YieldState.Yielding;

    public event Action<IYield>? StateChanged;

    /// <summary>
    /// With listeners: sets Done, notifies them, then sets Yielding again, also when a listener throws (the
    /// exception then propagates). Without listeners nothing happens.
    /// </summary>
    public virtual void Fire()
    {
        Action<IYield>? handlers = StateChanged;
        if (handlers == null) return;
        State = YieldState.Done;
        try
        {
            handlers(this);
        }
        finally
        {
            State = YieldState.Yielding;
        }
    }
}
