using System.Collections;
using KV.Essentials;
using Spanwright.Game.Tutorials.Inputs.LockMaskIds;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Tutorials.Inputs;

/// <summary>On a window's background: while the window shows, the level's actions are locked under the window mask.</summary>
public sealed class WindowBackgroundInputLock : InitializationBehaviour
{
    private readonly WindowBackgroundLock windowBackgroundLock = new();
    private IInputLock? inputLock;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        // A window shown where no level lock exists (a menu scene) simply locks nothing.
        inputLock = ServiceRegistry.Find<IInputLock>();
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        inputLock ??= ServiceRegistry.Find<IInputLock>();
        if (inputLock is not null) windowBackgroundLock.Lock(new WindowLockMaskId(), inputLock);
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        // The lock goes with the level scene; when it is gone, there is nothing left to free.
        if (inputLock is not null && !(inputLock is Component c && EngineObject.IsNull(c)))
            windowBackgroundLock.Unlock(new WindowLockMaskId(), inputLock);
    }
}
