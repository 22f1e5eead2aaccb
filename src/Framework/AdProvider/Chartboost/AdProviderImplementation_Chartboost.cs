/*
 * Adapts the Chartboost bridge to the calls of the advertising facade. Init subscribes the
 * handlers and starts the network; requests then go out through the bridge, and its notifications
 * come back to handlers that raise the base class's events or hand out a PlayerReward. The
 * more-apps page takes a path of its own: ShowMoreApps sets a flag, the loaded notification pauses
 * the game through ApplicationPauser, and the finish notification, the time-out routine or
 * OnDestroy releases it. _pauseCalledForMoreApps is shared by all of these and keeps each pause
 * matched by a single release.
 */
using System.Collections;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Loop;

namespace Korvent.AdProvider;

/// <summary>
/// The Chartboost network: interstitials and promotions by location text ("Default" for a location without one),
/// rewarded videos, and the more-apps page, during which the game is paused. The app id and signature are settings,
/// empty here, and never logged.
/// </summary>
public class AdProviderImplementation_Chartboost : AdProviderImplementationBase
{
    /// <summary>
    /// IsNoFill accepts both spellings of "nothing to show"; the simulated bridge answers with this
    /// one.
    /// </summary>
    public const string NoAdFound = "NO_AD_FOUND";
    public const string NoAdFoundLoadError = "CBLoadErrorNoAdFound";

    public string appID = "";
    public string appSignature = "";
    public bool pauseEngineDuringMoreApps = true;
    public bool pauseAudioDuringMoreApps;

    /// <summary>A page that never says it closed releases the pause after this many real seconds.</summary>
    public float pauseReleaseSeconds = 300f;

    /// <summary>The network's bridge; set where the component is placed.</summary>
    [NonSerialized] public IChartboostBridge? bridge;

    [NonSerialized] private bool _moreAppsCached;
    [NonSerialized] private bool _pauseCalledForMoreApps;
    [NonSerialized] private bool _isInitialized;
    /// <summary>
    /// Set by ShowMoreApps and cleared when the page finishes or times out, so that merely caching
    /// the page does not pause the game.
    /// </summary>
    [NonSerialized] private bool _showMoreAppsRequested;
    /// <summary>
    /// Counts the pauses taken, so that a time-out routine can tell its own pause from a later one.
    /// </summary>
    [NonSerialized] private int _pauseGeneration;
    [NonSerialized] public string? lastRequestedInterstitialLocation;
    [NonSerialized] public string? lastRequestedRewardedVideoLocation;

    public bool IsPausedForMoreApps => _pauseCalledForMoreApps;

    /// <summary>
    /// Without a bridge this stops before _isInitialized is set, which leaves DeInit with nothing
    /// to undo.
    /// </summary>
    public override void Init()
    {
        if (bridge == null)
        {
            KVDebug.LogError("Chartboost: no bridge to the network");
            return;
        }
        // The handlers go on before Initialize, so an answer given during the start is not lost.
        Subscribe(true);
        KVDebug.Log("Chartboost: Init Ad Provider Chartboost");
        bridge.Initialize(appID, appSignature, appID, appSignature, true);
        _isInitialized = true;
        InitBase();
    }

    public override void DeInit()
    {
        // Subscribe dereferences the bridge, and this flag is set only after Init has found one.
        if (!_isInitialized) return;
        Subscribe(false);
        _isInitialized = false;
    }

    protected override void OnDestroy()
    {
        // The pause count lives in ApplicationPauser and outlasts this component, so a pause still
        // held here would otherwise keep the game frozen.
        if (_pauseCalledForMoreApps) ReleasePause();
        base.OnDestroy();
    }

    /// <summary>
    /// Each handler is removed before it is added. Removing one that is not there does nothing, so
    /// a second Init does not double the subscriptions, and a reward is not paid twice for one
    /// video.
    /// </summary>
    private void Subscribe(bool on)
    {
        IChartboostBridge b = bridge!;
        b.DidFinishMoreApps -= OnFinishMoreApps;
        b.DidFinishInterstitial -= OnFinishInterstitial;
        b.DidCacheInterstitial -= OnInterstitialCached;
        b.DidFailToCacheInterstitial -= OnFailedToCacheInterstitial;
        b.DidCacheMoreApps -= OnMoreAppsCached;
        b.DidFailToCacheMoreApps -= OnFailedToCacheMoreApps;
        b.DidFailToLoadRewardedVideo -= OnFailedToLoadRewardedVideo;
        b.DidCacheRewardedVideo -= OnRewardedVideoCached;
        b.DidCompleteRewardedVideo -= OnRewardedVideoCompleted;
        b.DidFinishRewardedVideo -= OnRewardedVideoFinished;
        if (!on) return;
        b.DidFinishMoreApps += OnFinishMoreApps;
        b.DidFinishInterstitial += OnFinishInterstitial;
        b.DidCacheInterstitial += OnInterstitialCached;
        b.DidFailToCacheInterstitial += OnFailedToCacheInterstitial;
        b.DidCacheMoreApps += OnMoreAppsCached;
        b.DidFailToCacheMoreApps += OnFailedToCacheMoreApps;
        b.DidFailToLoadRewardedVideo += OnFailedToLoadRewardedVideo;
        b.DidCacheRewardedVideo += OnRewardedVideoCached;
        b.DidCompleteRewardedVideo += OnRewardedVideoCompleted;
        b.DidFinishRewardedVideo += OnRewardedVideoFinished;
    }

    private static string Slot(string id) => string.IsNullOrEmpty(id) ? "Default" : id;

    protected override void _CacheFullscreenAd(string internalLocationID)
    {
        KVDebug.Log("Chartboost: CacheInterstitial: " + internalLocationID);
        bridge?.CacheInterstitial(internalLocationID);
    }

    protected override void _CacheRewardedVideo(string internalLocationID)
    {
        KVDebug.Log("Chartboost: cacheRewardedVideo: " + internalLocationID);
        bridge?.CacheRewardedVideo(internalLocationID);
    }

    /// <summary>
    /// Shows the advert, then asks for the next one at the same location, since a shown advert is
    /// used up. The location is recorded before either call because OnFailedToCacheInterstitial
    /// compares against it: an empty id is recorded as "Default", and a no-fill answer for
    /// "Default" then counts as the answer to this request.
    /// </summary>
    protected override void _ShowFullscreenAd(string internalLocationID)
    {
        KVDebug.Log("Chartboost: ShowInterstitial: " + internalLocationID);
        string location = Slot(internalLocationID);
        lastRequestedInterstitialLocation = location;
        bridge?.ShowInterstitial(location);
        _CacheFullscreenAd(location);
    }

    protected override bool _HasCachedFullscreenAd(string internalLocationID) => bridge?.HasCachedInterstitial(Slot(internalLocationID)) == true;

    protected override void _ShowRewardedVideo(string internalLocationID)
    {
        KVDebug.Log("Chartboost:_ShowRewardedVideo: " + internalLocationID);
        // Comparing with true covers both a missing bridge and a location with no video loaded; in
        // either case no Display event is raised.
        if (bridge?.HasCachedRewardedVideo(internalLocationID) != true) return;
        lastRequestedRewardedVideoLocation = internalLocationID;
        bridge.ShowRewardedVideo(internalLocationID);
        _TriggerRewardedVideoEvent(AdProvider.RewardedVideoEvent.Display, AdLocation.Unknown);
        _ClearRewardedVideoAvailabilityFlag(AdLocation.Unknown);
    }

    protected override bool _HasCachedRewardedVideo(string internalLocationID) => bridge?.HasCachedRewardedVideo(internalLocationID) == true;

    /// <summary>
    /// The flag must be set before the bridge is called: a bridge may raise DidCacheMoreApps from
    /// inside ShowMoreApps, as the simulated one does when the page is loaded, and OnMoreAppsCached
    /// would then skip the pause.
    /// </summary>
    public override void ShowMoreApps()
    {
        KVDebug.Log("Chartboost: ShowMoreApps");
        _showMoreAppsRequested = true;
        bridge?.ShowMoreApps("None");
    }

    public override void CacheMoreApps()
    {
        KVDebug.Log("Chartboost: CacheMoreApps");
        bridge?.CacheMoreApps("None");
    }

    public override bool HasCachedMoreApps() => _moreAppsCached;

    public override AdProviderImplementationFeatures GetSupportedFeatures() =>
        new() { supportsFullscreenAds = true, supportsMoreApps = true, supportsRewardedVideos = true };

    private static bool IsNoFill(string error) => error is NoAdFound or NoAdFoundLoadError;

    private void OnInterstitialCached(string location)
    {
        KVDebug.Log("Chartboost:_OnInterstitialCached: " + location);
        _TriggerInterstitialAvailableEvent(AdLocation.Unknown);
    }

    /// <summary>
    /// Listeners hear of a missing advert only when the failure is a no-fill for the location last
    /// shown. Another error, or a failure at another location, is just logged.
    /// </summary>
    private void OnFailedToCacheInterstitial(string location, string error)
    {
        KVDebug.Log("Chartboost:_OnFailedToCacheInterstitial: " + location + " Error: " + error);
        if (location == lastRequestedInterstitialLocation && IsNoFill(error)) _TriggerLastFullScreenAdNotAvailableEvent(AdLocation.Unknown);
    }

    private void OnFinishInterstitial(string location, string reason) =>
        KVDebug.Log("Chartboost:_OnFinishInterstitialEvent: " + location + " Reason: " + reason);

    private void OnRewardedVideoCached(string location)
    {
        KVDebug.Log("Chartboost:_OnRewardedVideoCached: " + location);
        _TriggerRewardedVideoAvailableEvent(AdLocation.Unknown);
    }

    private void OnFailedToLoadRewardedVideo(string location, string error)
    {
        KVDebug.Log("Chartboost:_OnFailedToLoadRewardedVideo: " + location + " Error: " + error);
        if (location == lastRequestedRewardedVideoLocation && IsNoFill(error)) _NotifyLastRewardedVideoNotAvailable(location, false, AdLocation.Unknown);
    }

    /// <summary>
    /// The third value of PlayerReward is the running total, which this notification does not
    /// carry, hence 0.
    /// </summary>
    private void OnRewardedVideoCompleted(int credits)
    {
        KVDebug.Log("Chartboost:_OnRewardedVideoCompleted. Credits: " + credits);
        if (AdProvider.HasRewardListeners) AdProvider.RaiseRewardPlayer(new PlayerReward("credits", credits, 0));
    }

    private void OnRewardedVideoFinished(string location, string reason) => KVDebug.Log("Chartboost:_OnRewardedVideoFinished. Reason: " + reason);

    /// <summary>
    /// Serves two cases: the answer to CacheMoreApps, which only marks the page as loaded, and the
    /// page coming up after ShowMoreApps, which also pauses the game.
    /// </summary>
    private void OnMoreAppsCached(string location)
    {
        KVDebug.Log("Chartboost:_OnMoreAppsCached ");
        _moreAppsCached = true;
        // The last test keeps a repeated notification from raising the pause count a second time,
        // which one ReleasePause could not bring back to zero.
        if (!_showMoreAppsRequested || !pauseEngineDuringMoreApps || _pauseCalledForMoreApps) return;
        ApplicationPauser.Pause(pauseAudioDuringMoreApps);
        _pauseCalledForMoreApps = true;
        // A page that never says it closed must not leave the game frozen for good.
        StartRoutine(ReleaseAfterTimeOut(++_pauseGeneration));
    }

    /// <summary>
    /// Waits out pauseReleaseSeconds and ends the pause if it is still the one this routine was
    /// started for. Say pause 1 closes early and pause 2 begins at 200 s: routine 1 wakes at 300 s,
    /// sees generation 2 instead of 1 and leaves, and routine 2 releases at 500 s.
    /// </summary>
    private IEnumerator ReleaseAfterTimeOut(int generation)
    {
        // Real time is needed here, because the pause sets the game's time scale to zero and
        // scaled time would not advance.
        double until = GameTime.realtimeSinceStartupAsDouble + pauseReleaseSeconds;
        while (GameTime.realtimeSinceStartupAsDouble < until) yield return null;
        if (generation != _pauseGeneration || !_pauseCalledForMoreApps) yield break;
        KVDebug.LogWarning("Chartboost: the more-apps page never said it closed; the game goes on.");
        ReleasePause();
        _showMoreAppsRequested = false;
    }

    /// <summary>
    /// Callers check _pauseCalledForMoreApps first, so Unpause runs once for each Pause. The audio
    /// setting is read again here and has to be the same as when the pause began.
    /// </summary>
    private void ReleasePause()
    {
        ApplicationPauser.Unpause(pauseAudioDuringMoreApps);
        _pauseCalledForMoreApps = false;
    }

    private void OnFailedToCacheMoreApps(string location, string error)
    {
        KVDebug.Log("Chartboost:_OnFailedToCacheMoreApps  Error: " + error);
        _moreAppsCached = false;
    }

    private void OnFinishMoreApps(string location, string reason)
    {
        KVDebug.Log("Chartboost:_OnFinishMoreAppsEvent: " + reason);
        // The pattern groups as (close or dismiss) and paused. Any other reason leaves the pause
        // to the time-out.
        if (reason is "close" or "dismiss" && _pauseCalledForMoreApps) ReleasePause();
        _showMoreAppsRequested = false;
    }
}
