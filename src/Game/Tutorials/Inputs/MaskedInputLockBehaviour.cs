using KV.Essentials;
using Spanwright.Game.Common.Input;
using Spanwright.Game.Tutorials.Inputs.LockMaskIds;

namespace Spanwright.Game.Tutorials.Inputs;

/// <summary>
/// The level's input lock: the masks of tutorials and windows, pushed to the controller maps as one union when
/// changes are applied. The controller-map handler keeps its lock list for the run, so the masks reach it whether the
/// handler's object was made by the entry scene or not.
/// </summary>
public sealed class MaskedInputLockBehaviour : InitializationBehaviour, IInputLock
{
    protected override void Awake()
    {
        base.Awake();
        ServiceRegistry.Register<MaskedInputLockBehaviour>(this);
        ServiceRegistry.Register<IInputLock>(this);
    }

    private readonly MaskedInputLock maskedInputLock = new();

    public IReadOnlyList<string> LockedActions => maskedInputLock.LockedActions;

    public void Unlock(LockMaskId id, string action) => maskedInputLock.Unlock(id, action);

    public void Lock(LockMaskId id, string action) => maskedInputLock.Lock(id, action);

    /// <summary>Forgets the whole mask of <paramref name="id"/>; the controller maps change at the next apply.</summary>
    public void UnlockAll(LockMaskId id) => maskedInputLock.UnlockAll(id);

    /// <summary>Leaving the level frees whatever its tutorial and windows still hold: the lock list outlives the scene.</summary>
    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (maskedInputLock.LockedActions.Count == 0) return;
        maskedInputLock.UnlockAll(new TutorialLockMaskId());
        maskedInputLock.UnlockAll(new WindowLockMaskId());
        ApplyChanges();
    }

    public void ApplyChanges()
    {
        ControllerMapHandler.EnableAllAction();
        foreach (string action in maskedInputLock.LockedActions) ControllerMapHandler.DisableActionMap(action);
        ControllerMapHandler.RaiseChangedEvent();
    }
}
