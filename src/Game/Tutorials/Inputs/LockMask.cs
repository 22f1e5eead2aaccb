namespace Spanwright.Game.Tutorials.Inputs;

/// <summary>The actions one mask holds locked: a set, so locking twice and unlocking once leaves the action free.</summary>
public sealed class LockMask
{
    private readonly HashSet<string> lockedActions = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> LockedActions => lockedActions;

    public void Lock(string action) => lockedActions.Add(action);

    public void Unlock(string action) => lockedActions.Remove(action);
}
