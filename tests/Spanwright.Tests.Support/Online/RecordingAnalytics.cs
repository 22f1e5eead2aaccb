using Korvent.AdProvider;
using Spanwright.Game.Online;

namespace Spanwright.Tests.Support.Online;

/// <summary>
/// Analytics events and advert requests that only record what they were given, in order ("button ZoomIn",
/// "share scorescreen try", "ad LevelFinished"); every advert answers not shown. <see cref="Install"/> puts it in
/// place of the running engine's services.
/// </summary>
public sealed class RecordingAnalytics : IAnalyticsEvents, IFullscreenAds
{
    public List<string> Calls { get; } = [];

    public static RecordingAnalytics Install()
    {
        var recorder = new RecordingAnalytics();
        OnlineServices.Current.Analytics = recorder;
        OnlineServices.Current.Ads = recorder;
        return recorder;
    }

    public void LogButtonPressed(string name) => Calls.Add("button " + name);

    public void LogFacebookEvent(string from, string state) => Calls.Add($"share {from} {state}");

    public bool ShowFullscreenAd(AdLocation location)
    {
        Calls.Add("ad " + location);
        return false;
    }
}
