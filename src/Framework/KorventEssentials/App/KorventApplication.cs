using Spanwright.Framework.KorventEssentials.Common.Logging;
using PlatformApplication = Spanwright.Platform.App.Application;

namespace KV.Essentials;

/// <summary>
/// The component that stands for the running game: it lives from the entry scene on for the whole run, and turns
/// the platform's pause, resume and quit notifications into <see cref="ApplicationPauseEvent"/> and
/// <see cref="ApplicationQuitEvent"/>, each between the concrete application's pre- and post-hooks.
/// </summary>
public abstract class KorventApplication : SingletonInitializationBehaviour<KorventApplication>
{
    public delegate void ApplicationQuitEventHandler();

    public delegate void ApplicationPauseEventHandler(bool isPaused);

    /// <summary>The advert trigger shows rewarded videos instead of full-screen adverts.</summary>
    public bool useRewardedVideos;

    public event ApplicationQuitEventHandler? ApplicationQuitEvent;

    public event ApplicationPauseEventHandler? ApplicationPauseEvent;

    /// <summary>Asks the platform to end the application; a failure of that request is logged, nothing more.</summary>
    public static void Quit()
    {
        KVDebug.Log("Quit");
        try
        {
            PlatformApplication.Quit();
        }
        catch (Exception e)
        {
            KVDebug.LogError(e.Message);
        }
    }

    /// <summary>Raises the quit event alone, without the hooks.</summary>
    public void RaiseApplicationQuitEvent() => ApplicationQuitEvent?.Invoke();

    /// <summary>Raises the pause event alone, without the hooks.</summary>
    public void RaiseApplicationPauseEvent(bool isPaused) => ApplicationPauseEvent?.Invoke(isPaused);

    protected abstract void PreOnApplicationQuit();

    protected abstract void PostOnApplicationQuit();

    protected abstract void PreOnApplicationPause();

    protected abstract void PostOnApplicationPause();

    protected override void OnApplicationQuit()
    {
        PreOnApplicationQuit();
        ApplicationQuitEvent?.Invoke();
        PostOnApplicationQuit();
    }

    protected override void OnApplicationPause(bool pauseStatus)
    {
        PreOnApplicationPause();
        ApplicationPauseEvent?.Invoke(pauseStatus);
        PostOnApplicationPause();
    }
}
