/*
 * Runs a click as an asynchronous sequence: optional save, wait across frames, then restart.
 */
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Threading;

namespace KV.GameSDK.Profiles;

/// <summary>Saves the profile (when asked to) and restarts the application; a second click while it waits does nothing.</summary>
public sealed class ApplicationRestartButton : KVButton
{
    public bool saveProfileBeforeRestart = true;
    public string? startSceneOverride;

    [NonSerialized] private bool restarting;

    protected override async void OnClicked()
    {
        if (restarting) return;
        restarting = true;
        try
        {
            // Without a profiles handler the save is skipped and the restart still happens.
            if (saveProfileBeforeRestart && ProfilesHandler.instance is { } handler)
            {
                // Restarting while the state is Saving could cut the save short, hence the wait.
                handler.SaveProfile();
                while (handler.ProfileState == ProfilesHandler.State.Saving) await NextFrame.Wait();
            }
            AppRestarter.Restart(0f, startSceneOverride);
        }
        catch (Exception e)
        {
            // Nothing can await an async void method, so exceptions are caught and logged here.
            KVDebug.LogError(e.ToString());
        }
        finally
        {
            restarting = false;
        }
    }
}
