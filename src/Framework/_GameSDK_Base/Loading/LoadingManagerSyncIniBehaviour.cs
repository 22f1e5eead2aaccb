using System.Collections;
using KV.Essentials;

namespace Spanwright.Framework.GameSDK;

/// <summary>
/// Base of the start-up work that runs behind the loading screen: once a <see cref="LoadingManager"/> exists the
/// component registers itself with it, and the manager runs its <c>Sync</c> routine in turn.
/// </summary>
public abstract class LoadingManagerSyncIniBehaviour : SyncInitializationBehaviour
{
    public LoadingManager? loadingManager;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return WaitForServiceAlive<LoadingManager>(null);
        yield return GetService(out loadingManager, null, false, true, true);
        loadingManager?.StartSyncBehaviourWithLoadingScreen(this);
    }
}
