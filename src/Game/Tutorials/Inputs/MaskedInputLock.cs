using Spanwright.Game.Tutorials.Inputs.LockMaskIds;

namespace Spanwright.Game.Tutorials.Inputs;

/// <summary>The lock masks by id; the actions switched off are the union of all of them.</summary>
public sealed class MaskedInputLock
{
    private readonly Dictionary<LockMaskId, LockMask> masks = [];

    public void Lock(LockMaskId id, string action)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (!masks.TryGetValue(id, out LockMask? mask))
        {
            mask = new LockMask();
            masks.Add(id, mask);
        }
        mask.Lock(action);
    }

    /// <summary>Frees the action in the mask of <paramref name="id"/>; a mask that does not exist is left alone.</summary>
    public void Unlock(LockMaskId id, string action)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (masks.TryGetValue(id, out LockMask? mask)) mask.Unlock(action);
    }

    public void UnlockAll(LockMaskId id)
    {
        ArgumentNullException.ThrowIfNull(id);
        masks.Remove(id);
    }

    /// <summary>Every action some mask holds, each once, in the order the masks were made.</summary>
    public IReadOnlyList<string> LockedActions => masks.Values.SelectMany(m => m.LockedActions).Distinct(StringComparer.Ordinal).ToList();
}
