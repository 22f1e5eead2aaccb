namespace KV.Essentials.Coroutines.CustomCoroutines;

/// <summary>
/// Done when every added wait object is Done; Error as soon as one of them is Error. With nothing added it is Done.
/// It notifies only when its own state changes.
/// </summary>
public class WaitAllYieldInstruction : IYield
{
    private readonly List<IYield> _pending;
    private readonly Action<IYield> _check;

    public WaitAllYieldInstruction() : this(2)
    {
    }

    public WaitAllYieldInstruction(int capacity)
    {
        _pending = new List<IYield>(capacity);
        _check = Check;
    }

    public WaitAllYieldInstruction(IYield?[] yields) : this(yields?.Length ?? 0)
    {
        ArgumentNullException.ThrowIfNull(yields);
        foreach (IYield? y in yields) Add(y);
    }

    public YieldState State { get; private set; } = YieldState.Done;

    public event Action<IYield>? StateChanged;

    /// <summary>Waits for <paramref name="y"/> as well. Missing and Done objects change nothing.</summary>
    public void Add(IYield? y)
    {
        if (y == null || State == YieldState.Error || y.State == YieldState.Done) return;
        if (y.State == YieldState.Error)
        {
            Check(y);
            return;
        }
        State = YieldState.Yielding;
        _pending.Add(y);
        y.StateChanged += _check;
    }

    public static WaitAllYieldInstruction operator +(WaitAllYieldInstruction wait, IYield? y)
    {
        ArgumentNullException.ThrowIfNull(wait);
        wait.Add(y);
        return wait;
    }

    private void Check(IYield y)
    {
        YieldState old = State;
        if (y.State == YieldState.Done)
        {
            y.StateChanged -= _check;
            _pending.Remove(y);
            if (_pending.Count == 0) State = YieldState.Done;
        }
        else if (y.State == YieldState.Error)
        {
            foreach (IYield listed in _pending) listed.StateChanged -= _check;
            _pending.Clear();
            State = YieldState.Error;
        }
        if (State != old) StateChanged?.Invoke(this);
    }
}
