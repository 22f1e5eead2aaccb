using System.Collections;
using KV.Essentials;
using KV.Essentials.Coroutines.CustomCoroutines;

namespace Spanwright.Framework.GameSDK;

/// <summary>Timed work that ends in the first frame in which the scene's loading manager is Loaded.</summary>
public sealed class WaitForLoadingManager : SyncInitializationBehaviour
{
    public LoadingManager? loader;

    protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(), GetService(out loader, null, false, true, true));

    protected override IEnumerable Sync(SyncMode mode)
    {
        while (loader.IsNull() || loader!.State != LoadingManager.LoadingState.Loaded) yield return null;
    }
}
