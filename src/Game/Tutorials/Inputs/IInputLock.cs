using Spanwright.Game.Tutorials.Inputs.LockMaskIds;

namespace Spanwright.Game.Tutorials.Inputs;

/// <summary>Locks and unlocks input actions under a mask; nothing reaches the controller maps before <see cref="ApplyChanges"/>.</summary>
public interface IInputLock
{
    void Unlock(LockMaskId id, string action);

    void Lock(LockMaskId id, string action);

    void ApplyChanges();
}
