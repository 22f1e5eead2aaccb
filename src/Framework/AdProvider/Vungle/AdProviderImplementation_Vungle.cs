/*
 * Adapts a network that loads ads on its own schedule to the base class's cache and show calls.
 * Caching only records that an ad is wanted; the bridge's AdPlayable event decides whether one is
 * there. Show plays a received ad at once or leaves a flag that makes the next playable notice
 * play it. Interstitials and rewarded videos share the same single ad and flags, and the kind last
 * recorded decides how a failure is reported and whether a finished view pays out. Init must run
 * first, since it connects the bridge's events.
 */
using Spanwright.Framework.KorventEssentials.Common.Logging;

namespace Korvent.AdProvider;

/// <summary>
/// The Vungle network: one ad at a time, which the network loads by itself. An ad asked for before it is playable
/// plays the moment it is. The app ids are settings, empty here, and never logged.
/// </summary>
public class AdProviderImplementation_Vungle : AdProviderImplementationBase
{
    public string appID_Android = "";
    public string appID_iOS = "";
    public string appID_Win = "";
    public bool logEvents = true;
    public int creditsForRewaredVideo = 1;

    /// <summary>The network's bridge; set where the component is placed.</summary>
    [NonSerialized] public IVungleBridge? bridge;

    [NonSerialized] private bool _isInitialized;
    [NonSerialized] private bool _subscribed;
    /// <summary>
    /// An ad is wanted and no playable or failed notice has arrived since.
    /// </summary>
    [NonSerialized] private bool _requested;
    [NonSerialized] private bool _received;
    [NonSerialized] private bool _showAsSoonAsReceived;
    /// <summary>
    /// Kind of the latest request, kept because the bridge's notices do not say whether the ad was
    /// meant as rewarded.
    /// </summary>
    [NonSerialized] private bool _rewardedRequested;

    /// <summary>The app id of the platform the game runs on; none where it has none.</summary>
    public string? PlatformAppId() =>
        OperatingSystem.IsWindows() ? appID_Win
        : OperatingSystem.IsIOS() ? appID_iOS
        : OperatingSystem.IsAndroid() ? appID_Android
        : null;

    public override void Init()
    {
        KVDebug.Log("Vungle: Init Ad Provider Vungle");
        if (bridge == null)
        {
            KVDebug.LogError("Vungle: no bridge to the network");
            return;
        }
        // Guarded apart from _isInitialized, so Init after DeInit neither attaches the handlers
        // twice nor starts the bridge again.
        if (!_subscribed)
        {
            _subscribed = true;
            // Handlers go on before Initialize because a bridge may raise events from inside that
            // call, as the simulated one does with Log.
            bridge.AdPlayable += OnAdPlayable;
            bridge.Log += OnLog;
            bridge.AdFinished += OnAdFinished;
            bridge.Initialize(PlatformAppId());
        }
        _isInitialized = true;
        InitBase();
    }

    /// <summary>
    /// Only stops pause and resume from being forwarded; the bridge's events stay attached until
    /// OnDestroy.
    /// </summary>
    public override void DeInit()
    {
        if (!_isInitialized) return;
        _isInitialized = false;
    }

    protected override void OnDestroy()
    {
        if (_subscribed && bridge != null)
        {
            bridge.AdPlayable -= OnAdPlayable;
            bridge.Log -= OnLog;
            bridge.AdFinished -= OnAdFinished;
            _subscribed = false;
        }
        base.OnDestroy();
    }

    private void MarkRequest(string id)
    {
        // While a request is open, further ones change nothing here; the flag is lowered by the
        // next AdPlayable notice, whichever way it goes.
        if (string.IsNullOrEmpty(id) || _requested) return;
        _requested = true;
        _received = false;
    }

    protected override void _CacheFullscreenAd(string internalLocationID) => MarkRequest(internalLocationID);

    protected override void _CacheRewardedVideo(string internalLocationID)
    {
        MarkRequest(internalLocationID);
        _rewardedRequested = true;
    }

    /// <summary>
    /// The id is ignored: the one loaded ad serves any location, and either kind.
    /// </summary>
    protected override bool _HasCachedFullscreenAd(string internalLocationID) => _received;

    protected override bool _HasCachedRewardedVideo(string internalLocationID) => _received;

    protected override void _ShowFullscreenAd(string internalLocationID) => Show(internalLocationID, false);

    protected override void _ShowRewardedVideo(string internalLocationID) => Show(internalLocationID, true);

    private void Show(string id, bool rewarded)
    {
        // Recorded before the ad plays, since OnAdFinished reads it later to decide on the reward.
        _rewardedRequested = rewarded;
        if (!_received)
        {
            _showAsSoonAsReceived = true;
            // Counts the waiting show as an open request, so a cache call made meanwhile returns
            // early in MarkRequest.
            if (!_requested) _requested = true;
            return;
        }
        bridge?.PlayAd(id);
        _received = false;
        _showAsSoonAsReceived = false;
        if (rewarded) _TriggerRewardedVideoEvent(AdProvider.RewardedVideoEvent.Display, AdLocation.Unknown);
    }

    public override AdProviderImplementationFeatures GetSupportedFeatures() => new() { supportsFullscreenAds = true, supportsRewardedVideos = true };

    private void OnAdPlayable(string placementId, bool playable)
    {
        if (!playable)
        {
            KVDebug.Log("Vungle:_FailedToLoadAd");
            _requested = false;
            _received = false;
            // One notice covers both kinds, so the failure goes only to the kind last recorded. A
            // show that is waiting stays waiting for a later playable notice.
            if (_rewardedRequested) _NotifyLastRewardedVideoNotAvailable(null, false, AdLocation.Unknown);
            else _TriggerLastFullScreenAdNotAvailableEvent(AdLocation.Unknown);
            return;
        }
        KVDebug.Log("Vungle: adPlayableEvent " + "True");
        _requested = false;
        _received = true;
        // Both kinds are announced because the same ad can serve either.
        _TriggerInterstitialAvailableEvent(AdLocation.Unknown);
        _TriggerRewardedVideoAvailableEvent(AdLocation.Unknown);
        if (!_showAsSoonAsReceived) return;
        // The waiting ad plays now; it is used up, so a second playable notice does not play it again.
        _showAsSoonAsReceived = false;
        _received = false;
        // Show does not keep the id it was given, so a waiting ad plays without a placement, which
        // means the default one.
        bridge?.PlayAd(null);
    }

    private void OnAdFinished(string placementId, bool completedView, bool callToActionClicked)
    {
        KVDebug.Log("Vungle:_OnAdFinishedEvent isCompleted=" + (completedView ? "True" : "False") + " wasClicked=" + (callToActionClicked ? "True" : "False") +
            " rewardedRequested=" + (_rewardedRequested ? "True" : "False"));
        // Pays only for a completed view of a rewarded request, and only when someone listens.
        // With the default setting that is 1 of "credits"; the 0 says the network gives no running
        // total.
        if (completedView && _rewardedRequested && AdProvider.HasRewardListeners)
            AdProvider.RaiseRewardPlayer(new PlayerReward("credits", creditsForRewaredVideo, 0));
        _TriggerRewardedVideoEvent(completedView ? AdProvider.RewardedVideoEvent.Complete : AdProvider.RewardedVideoEvent.Closed, AdLocation.Unknown);
    }

    private void OnLog(string text)
    {
        if (logEvents) KVDebug.Log("Vungle Event: " + text);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!_isInitialized || bridge == null) return;
        if (paused) bridge.OnPause();
        else bridge.OnResume();
    }
}
