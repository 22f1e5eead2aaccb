namespace KV.Essentials.Coroutines.CustomCoroutines;

/// <summary>
/// Finishes with the first added wait object that finishes, taking over its state and remembering it in
/// <see cref="First"/>. With nothing added it stays None.
/// </summary>
public class WaitAnyYieldInstruction : IYield
{
    private readonly List<IYield> _pending = new(2);
    private readonly Action<IYield> _check;

    public WaitAnyYieldInstruction() => _check = Check;

    public WaitAnyYieldInstruction(IYield?[] yields) : this()
    {
        ArgumentNullException.ThrowIfNull(yields);
        foreach (IYield? y in yields) Add(y);
    }

    public YieldState State { get; private set; } = YieldState.None;

    /// <summary>The wait object that finished first (missing when that was a missing object, or none yet).</summary>
    public IYield? First { get; private set; }

    /// <summary>Kept for callers that ask; it is never set.</summary>
    public bool HasCompleted => false;

    public event Action<IYield>? StateChanged;

    public void Add(IYield? y)
    {
        if (this.IsFinished()) return;
        if (y.IsFinished())
        {
            Complete(y);
            return;
        }
        y!.StateChanged += _check;
        _pending.Add(y);
    }

    private void Check(IYield y)
    {
        if (!y.IsFinished()) return;
        y.StateChanged -= _check;
        if (_pending.Contains(y)) Complete(y);
    }

    private void Complete(IYield? y)
    {
        First = y;
        foreach (IYield listed in _pending) listed.StateChanged -= _check;
        _pending.Clear();
        // A missing wait object counts as finished with nothing to report: it completes the instruction as Done.
        State = y?.State ?? YieldState.Done;
        StateChanged?.Invoke(this);
    }
}
