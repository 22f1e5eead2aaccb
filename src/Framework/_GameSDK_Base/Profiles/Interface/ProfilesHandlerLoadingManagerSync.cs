/*
 * Polls until a profiles handler exists and its state is neither Unloaded nor Loading, whatever
 * the sync mode.
 */
using System.Collections;
using KV.Essentials.Coroutines.CustomCoroutines;
using Spanwright.Framework.GameSDK;

namespace KV.GameSDK.Profiles;

/// <summary>Holds the loading screen until the profile is loaded.</summary>
public sealed class ProfilesHandlerLoadingManagerSync : LoadingManagerSyncIniBehaviour
{
    protected override IEnumerable Sync(SyncMode mode)
    {
        // The existence check comes first so that instance is read only when present.
        while (!ProfilesHandler.DoesSingletonInstanceExist(true)
               || ProfilesHandler.instance!.ProfileState is ProfilesHandler.State.Unloaded or ProfilesHandler.State.Loading)
            yield return null;
    }
}
