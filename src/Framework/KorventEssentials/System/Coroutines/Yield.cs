namespace KV.Essentials.Coroutines.CustomCoroutines;

/// <summary>A one-shot wait object: None until <see cref="SetDone"/>, then Done for good.</summary>
public class Yield : IYield
{
    /// <summary>The shared, already finished wait object, for when there is nothing to wait for.</summary>
    public static readonly Yield Done = CreateDone();

    public YieldState State { get; private set; } = YieldState.None;

    /// <summary>Raised once, when the object becomes Done. Handlers stay subscribed.</summary>
    public event Action<IYield>? StateChanged;

    /// <summary>Marks the object Done and notifies the handlers subscribed now; ignored once finished.</summary>
    public void SetDone()
    {
        if (this.IsFinished()) return;
        State = YieldState.Done;
        StateChanged?.Invoke(this);
    }

    private static Yield CreateDone()
    {
        var done = new Yield();
        done.SetDone();
        return done;
    }
}
