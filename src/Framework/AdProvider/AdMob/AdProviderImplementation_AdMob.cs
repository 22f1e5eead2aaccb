/*
 * Turns cache and show calls into bridge requests, and the bridge's answers into availability
 * events. Init attaches the handlers, without which no answer reaches the queue. A load goes from
 * CacheAd or Show through QueueRequest into _requestedAds; SendNextRequest passes the oldest to
 * the bridge, and the received or failed handler takes it out, reports it and sends the next.
 * Loaded ads wait in _receivedAds until Show displays them and schedules a replacement. The banner
 * runs beside this queue on its own flags.
 */
using System.Collections;
using System.Globalization;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Routines;

namespace Korvent.AdProvider;

/// <summary>
/// The AdMob network: interstitials and rewarded videos by ad unit id, and one banner. AdMob loads one ad at a time,
/// so the wrapper keeps its own queue of loads, sends the next only when the last one is answered, shows an ad the
/// moment it arrives when it was asked for before, and loads a replacement half a second after each display. A
/// rewarded video that fails to load is tried again after a wait, a set number of times.
/// </summary>
public class AdProviderImplementation_AdMob : AdProviderImplementationBase
{
    /// <summary>One load request or loaded ad.</summary>
    public sealed class AdInfo
    {
        public bool isRewardedVideo;
        /// <summary>
        /// The ad unit id, which is also the key in both dictionaries.
        /// </summary>
        public string internalLocationID = "";
        /// <summary>
        /// Set when Show found nothing loaded; the receive handler then displays the ad on arrival.
        /// </summary>
        public bool showAsSoonAsReceived;
        /// <summary>
        /// Handed on to events and the log only; the queue ignores it.
        /// </summary>
        public AdLocation adLocation = AdLocation.Unknown;
    }

    /// <summary>
    /// Counted in real time, so the replacement is queued even while game time stands still.
    /// </summary>
    public const float ReloadAfterDisplaySeconds = 0.5f;
    public const float HideBannerAfterCreationSeconds = 0.5f;

    /// <summary>The banner's ad unit id; a setting, empty here.</summary>
    public string banner_internalLocationID = "";
    /// <summary>
    /// Copied into the running counter by Init and by each rewarded load that succeeds, so a change
    /// made in between takes effect only then.
    /// </summary>
    public int tryCacheRewardedVideoAgainCount = 100;
    public int tryCacheRewardedVideoAgainSecondsWaitTime = 30;

    /// <summary>The network's bridge; set where the component is placed.</summary>
    [NonSerialized] public IAdMobBridge? bridge;

    [NonSerialized] private bool _isInitialized;
    /// <summary>
    /// Loads in sending order. The one in flight stays at index 0 until it is answered, so a count
    /// above zero means a load is waiting or in flight.
    /// </summary>
    [NonSerialized] private System.Collections.Generic.OrderedDictionary<string, AdInfo> _requestedAds = new();
    /// <summary>
    /// Null means the bridge is free to take a load.
    /// </summary>
    [NonSerialized] private string? _currentAdRequest;
    /// <summary>
    /// Loaded ads by ad unit id. An entry goes when its ad is shown, when its id is queued afresh,
    /// or when an interstitial arrives.
    /// </summary>
    [NonSerialized] private Dictionary<string, AdInfo> _receivedAds = new(StringComparer.Ordinal);
    /// <summary>
    /// One counter for all rewarded ids together, not one per id.
    /// </summary>
    [NonSerialized] private int _tryCacheRewardedVideoAgainOnFailureCount;
    [NonSerialized] private bool _isBannerCreated;
    /// <summary>
    /// True while a banner created hidden still has to be hidden when its ad arrives.
    /// </summary>
    [NonSerialized] private bool _hideBannerOnAdReceive;
    /// <summary>
    /// Read when a banner is created; changing it does not move a banner that exists.
    /// </summary>
    [NonSerialized] private BannerPlacement _bannerPlacement = BannerPlacement.TopLeft;

    /// <summary>The id of the one load sent to the network and not yet answered.</summary>
    public string? CurrentAdRequest => _currentAdRequest;

    /// <summary>Rewarded-video retries left before a failure reaches the facade.</summary>
    public int RewardedRetriesLeft => _tryCacheRewardedVideoAgainOnFailureCount;

    /// <summary>
    /// True from the creation call, before any banner ad has arrived, until a banner load fails.
    /// </summary>
    public bool IsBannerCreated => _isBannerCreated;

    /// <summary>
    /// Further calls do nothing once one has succeeded. Without a bridge it stops before the flag
    /// is set, so Init can be called again when the bridge is there.
    /// </summary>
    public override void Init()
    {
        KVDebug.Log("AdMob: Init Ad Provider AdMob");
        if (_isInitialized) return;
        if (bridge == null)
        {
            KVDebug.LogError("AdMob: no bridge to the network");
            return;
        }
        Subscribe(true);
        _isInitialized = true;
        // Nothing may carry over from an earlier run: a load left unanswered at DeInit would
        // otherwise keep SendNextRequest waiting.
        _requestedAds = new();
        _receivedAds = new(StringComparer.Ordinal);
        _currentAdRequest = null;
        _tryCacheRewardedVideoAgainOnFailureCount = tryCacheRewardedVideoAgainCount;
        InitBase();
    }

    /// <summary>
    /// Detaches from the bridge, which must still be the object Init attached to. Queue, loaded ads
    /// and banner flags stay as they are.
    /// </summary>
    public override void DeInit()
    {
        if (!_isInitialized) return;
        Subscribe(false);
        _isInitialized = false;
    }

    /// <summary>
    /// Handlers are removed first in either case, so a second call with true still leaves each
    /// attached once. Removing one that is not attached does nothing.
    /// </summary>
    private void Subscribe(bool on)
    {
        IAdMobBridge b = bridge!;
        b.InterstitialReceived -= OnInterstitialReceived;
        b.InterstitialFailedToReceive -= OnInterstitialFailed;
        b.InterstitialPresentingScreen -= OnInterstitialShown;
        b.InterstitialDismissingScreen -= OnInterstitialDismissed;
        b.RewardedAdReceived -= OnRewardedAdReceived;
        b.RewardedAdFailed -= OnRewardedAdFailed;
        b.RewardGranted -= OnRewardUser;
        b.BannerReceived -= OnBannerReceived;
        b.BannerFailedToReceive -= OnBannerFailed;
        if (!on) return;
        b.InterstitialReceived += OnInterstitialReceived;
        b.InterstitialFailedToReceive += OnInterstitialFailed;
        b.InterstitialPresentingScreen += OnInterstitialShown;
        b.InterstitialDismissingScreen += OnInterstitialDismissed;
        b.RewardedAdReceived += OnRewardedAdReceived;
        b.RewardedAdFailed += OnRewardedAdFailed;
        b.RewardGranted += OnRewardUser;
        b.BannerReceived += OnBannerReceived;
        b.BannerFailedToReceive += OnBannerFailed;
    }

    // ---- The queue of loads ----

    private void SendNextRequest()
    {
        // Leaves while an answer is outstanding, so callers may call this after any change to the
        // queue.
        if (_currentAdRequest != null || _requestedAds.Count == 0 || bridge == null) return;
        AdInfo next = _requestedAds.GetAt(0).Value;
        if (next.isRewardedVideo)
        {
            KVDebug.Log("AdMob: CacheRewardedVideo");
            // Set before the bridge is called, so that an answer given during the call already
            // finds its request.
            _currentAdRequest = next.internalLocationID;
            bridge.RequestRewardedAd(next.internalLocationID);
        }
        else
        {
            KVDebug.Log("AdMob: CacheInterstitial");
            _currentAdRequest = next.internalLocationID;
            bridge.RequestInterstitial(next.internalLocationID);
        }
    }

    /// <summary>
    /// Finds the load an answer belongs to, since the bridge's notifications carry no id. Call it
    /// before RemoveCurrentRequest, which clears that link. With no match it returns a blank
    /// AdInfo, never null, so the handlers can still log a location.
    /// </summary>
    private AdInfo CurrentRequestInfo()
    {
        if (_currentAdRequest != null && _requestedAds.TryGetValue(_currentAdRequest, out AdInfo? info)) return info;
        KVDebug.LogWarning("Internal AdProvider Error: no request info available");
        return new AdInfo();
    }

    /// <summary>
    /// Takes the answered load off the queue. False means the answer matches no queued load, and
    /// the handlers then stop without raising an event.
    /// </summary>
    private bool RemoveCurrentRequest()
    {
        if (_currentAdRequest == null)
        {
            KVDebug.LogWarning("Internal Error: There is no ad request to remove");
            return false;
        }
        string id = _currentAdRequest;
        // Cleared in either case, so that a lost entry never blocks the loads behind it.
        _currentAdRequest = null;
        if (_requestedAds.Remove(id)) return true;
        KVDebug.LogWarning("Internal Error: Can not find current ad request to remove");
        return false;
    }

    /// <summary>
    /// Adds a load at the end of the queue, or merges it into one already pending under the same
    /// id.
    /// </summary>
    private void QueueRequest(AdInfo info)
    {
        string id = info.internalLocationID;
        if (!_requestedAds.TryGetValue(id, out AdInfo? pending))
        {
            // The new load replaces the ad held under this id, which counts as not loaded until
            // the answer comes.
            _receivedAds.Remove(id);
            _requestedAds.Add(id, info);
            SendNextRequest();
            return;
        }
        // The two kinds are loaded by different bridge calls, so a pending load cannot serve a
        // request for the other kind.
        if (pending.isRewardedVideo != info.isRewardedVideo)
        {
            KVDebug.LogError(pending.isRewardedVideo ? "Ad is already scheduled to be cached as rewarded video!" : "Ad is already scheduled to be cached as non-rewarded video!");
            return;
        }
        // The flag is only raised here, never lowered: caching an id and then showing it before it
        // arrives gives one load, displayed on arrival, and a later plain request does not cancel
        // that.
        if (info.showAsSoonAsReceived) pending.showAsSoonAsReceived = true;
    }

    /// <summary>
    /// Cache requests are turned away while anything is queued or in flight. Show and the reload
    /// after a display call QueueRequest directly, so their loads may wait in line.
    /// </summary>
    private void CacheAd(string id, bool rewarded)
    {
        if (_requestedAds.Count > 0)
        {
            KVDebug.LogWarning("AdMob can only cache one ad at a time!");
            return;
        }
        QueueRequest(new AdInfo { isRewardedVideo = rewarded, internalLocationID = id });
    }

    // ---- The primitive operations ----

    protected override void _CacheFullscreenAd(string internalLocationID) => CacheAd(internalLocationID, false);

    protected override void _CacheRewardedVideo(string internalLocationID) => CacheAd(internalLocationID, true);

    /// <summary>
    /// The kind must match as well: an id loaded as a rewarded video is not reported as a
    /// fullscreen ad.
    /// </summary>
    protected override bool _HasCachedFullscreenAd(string internalLocationID) =>
        _receivedAds.TryGetValue(internalLocationID, out AdInfo? ad) && !ad.isRewardedVideo;

    protected override bool _HasCachedRewardedVideo(string internalLocationID) =>
        _receivedAds.TryGetValue(internalLocationID, out AdInfo? ad) && ad.isRewardedVideo;

    protected override void _ShowFullscreenAd(string internalLocationID) =>
        Show(new AdInfo { internalLocationID = internalLocationID });

    protected override void _ShowRewardedVideo(string internalLocationID) =>
        Show(new AdInfo { isRewardedVideo = true, internalLocationID = internalLocationID });

    /// <summary>
    /// Displays a loaded ad, or queues a load that will display itself. In the second case the
    /// receive handler stores the ad and calls this again, which then takes the display path.
    /// </summary>
    private void Show(AdInfo info)
    {
        string id = info.internalLocationID;
        bool received = _receivedAds.ContainsKey(id);
        KVDebug.Log((info.isRewardedVideo ? "AdMob: _ShowRewardedVideo _wasInterstitialReceived=" : "AdMob: _ShowInterstitial _wasInterstitialReceived=") + (received ? "True" : "False"));
        if (!received)
        {
            QueueRequest(new AdInfo { isRewardedVideo = info.isRewardedVideo, internalLocationID = id, showAsSoonAsReceived = true, adLocation = info.adLocation });
            return;
        }
        if (info.isRewardedVideo)
        {
            KVDebug.Log("AdMob: showRewardBasedAd");
            bridge?.ShowRewardedAd();
            // The display is reported first and availability withdrawn after it, since this
            // display uses up the loaded ad.
            _TriggerRewardedVideoEvent(AdProvider.RewardedVideoEvent.Display, AdLocation.Unknown);
            _ClearRewardedVideoAvailabilityFlag(AdLocation.Unknown);
        }
        else
        {
            KVDebug.Log("AdMob: displayInterstitial");
            bridge?.DisplayInterstitial();
        }
        if (!_receivedAds.Remove(id)) KVDebug.LogWarning("Internal Error: There is no ad request with ID " + id + " to remove");
        // A fresh AdInfo leaves showAsSoonAsReceived false; passing info on could make every
        // replacement display itself on arrival, without end.
        StartRoutine(ReloadAfterDisplay(new AdInfo { isRewardedVideo = info.isRewardedVideo, internalLocationID = id, adLocation = info.adLocation }));
    }

    private IEnumerator ReloadAfterDisplay(AdInfo info)
    {
        yield return new WaitForSecondsRealtime(ReloadAfterDisplaySeconds);
        QueueRequest(info);
    }

    public override AdProviderImplementationFeatures GetSupportedFeatures() =>
        new() { supportsFullscreenAds = true, supportsBanners = true, supportsRewardedVideos = true };

    // ---- The network's answers ----

    private void OnInterstitialReceived()
    {
        KVDebug.Log("AdMob: InterstitialReceived");
        AdInfo info = CurrentRequestInfo();
        if (!RemoveCurrentRequest()) return;
        if (info.isRewardedVideo) KVDebug.LogWarning("Internal error: current request is a rewarded video!");
        // An interstitial takes the place of every ad loaded before it.
        _receivedAds.Clear();
        _receivedAds[info.internalLocationID] = info;
        _TriggerInterstitialAvailableEvent(info.adLocation);
        // Must follow the store into _receivedAds, where Show looks for the ad; otherwise Show
        // would queue another load.
        if (info.showAsSoonAsReceived) Show(info);
        SendNextRequest();
    }

    /// <summary>
    /// Unlike an interstitial, a rewarded ad leaves the other loaded ads in place.
    /// </summary>
    private void OnRewardedAdReceived()
    {
        KVDebug.Log("AdMob: RewardedVideoReceived");
        AdInfo info = CurrentRequestInfo();
        if (!RemoveCurrentRequest()) return;
        if (!info.isRewardedVideo) KVDebug.LogWarning("Internal error: current request is not a rewarded video!");
        _receivedAds[info.internalLocationID] = info;
        // A success refills the retries, so only an unbroken run of failures uses them up.
        _tryCacheRewardedVideoAgainOnFailureCount = tryCacheRewardedVideoAgainCount;
        _TriggerRewardedVideoAvailableEvent(info.adLocation);
        if (info.showAsSoonAsReceived) Show(info);
        SendNextRequest();
    }

    /// <summary>
    /// Interstitials are not retried: the failure is reported at once, and a pending show request
    /// goes with the removed entry.
    /// </summary>
    private void OnInterstitialFailed(string error)
    {
        AdInfo info = CurrentRequestInfo();
        KVDebug.Log("AdMob:_FailedToLoadInterstitial at location " + AdProvider.LocationName(info.adLocation) + " Error: " + error);
        if (!RemoveCurrentRequest()) return;
        _TriggerLastFullScreenAdNotAvailableEvent(info.adLocation);
        SendNextRequest();
    }

    private void OnRewardedAdFailed(string error)
    {
        AdInfo info = CurrentRequestInfo();
        KVDebug.Log("AdMob:_FailedToReceiveRewardedVideo at location " + AdProvider.LocationName(info.adLocation) + " Error: " + error);
        if (!RemoveCurrentRequest()) return;
        // With 100 retries, failures 1 to 100 in a row each schedule another try and bring the
        // counter to 0; failure 101 is reported. The counter then stays at 0, so further failures
        // are reported at once until a load succeeds or Init runs again.
        if (_tryCacheRewardedVideoAgainOnFailureCount <= 0)
        {
            _TriggerRewardedVideoFailedToLoadEvent(info.adLocation);
        }
        else
        {
            KVDebug.Log("Try to cache rewarded video again in " + tryCacheRewardedVideoAgainSecondsWaitTime.ToString(CultureInfo.InvariantCulture) +
                " seconds. Try count = " + _tryCacheRewardedVideoAgainOnFailureCount.ToString(CultureInfo.InvariantCulture));
            _tryCacheRewardedVideoAgainOnFailureCount--;
            // Only the id is passed on, so the retry is a plain cache load without a show request.
            StartRoutine(CacheRewardedVideoAgain(info.internalLocationID));
        }
        // The queue moves on during the wait, so a failed video does not hold up other loads.
        SendNextRequest();
    }

    private IEnumerator CacheRewardedVideoAgain(string id)
    {
        // Game time: the wait stands still while the game is paused.
        yield return new WaitForSeconds(tryCacheRewardedVideoAgainSecondsWaitTime);
        // Goes through CacheAd, so this try is dropped if another load is queued when the wait
        // ends.
        _CacheRewardedVideo(id);
    }

    /// <summary>
    /// Log only: the replacement is timed from the display call, not from the screen notifications.
    /// </summary>
    private void OnInterstitialShown() => KVDebug.Log("AdMob: _OnInterstitialShown: ");

    private void OnInterstitialDismissed() => KVDebug.Log("AdMob:_OnDismissInterstitialEvent: ");

    /// <summary>The amount is whole: halves go to the even number (2.5 is 2, 3.5 is 4).</summary>
    public static int RoundReward(float amount) => (int)MathF.Round(amount, MidpointRounding.ToEven);

    private void OnRewardUser(string currencyType, float amount)
    {
        KVDebug.Log("AdMob:_OnRewardUser: " + currencyType + ": " + amount.ToString(CultureInfo.InvariantCulture));
        if (AdProvider.HasRewardListeners) AdProvider.RaiseRewardPlayer(new PlayerReward(currencyType, RoundReward(amount), 0));
    }

    // ---- The banner ----

    /// <summary>The network's position for a placement; a centred banner stands at the bottom centre.</summary>
    public static AdMobBannerPosition BannerPosition(BannerPlacement placement) => placement switch
    {
        BannerPlacement.TopLeft => AdMobBannerPosition.TopLeft,
        BannerPlacement.TopCenter => AdMobBannerPosition.TopCenter,
        BannerPlacement.TopRight => AdMobBannerPosition.TopRight,
        BannerPlacement.BottomLeft => AdMobBannerPosition.BottomLeft,
        BannerPlacement.BottomRight => AdMobBannerPosition.BottomRight,
        _ => AdMobBannerPosition.BottomCenter,
    };

    /// <summary>
    /// Does nothing when a banner exists or there is no bridge. With hidden set, both the timer
    /// started here and the first banner ad received can hide it.
    /// </summary>
    private void CreateBannerIfNeeded(bool hidden)
    {
        if (_isBannerCreated || bridge == null) return;
        bridge.CreateBanner(banner_internalLocationID, BannerPosition(_bannerPlacement));
        _isBannerCreated = true;
        if (!hidden) return;
        _hideBannerOnAdReceive = true;
        StartRoutine(HideBannerAfterCreation());
    }

    private IEnumerator HideBannerAfterCreation()
    {
        yield return new WaitForSeconds(HideBannerAfterCreationSeconds);
        // The flag stays set, so an ad arriving after the timer hides the banner again. If
        // ShowBanner, an ad or a failure has cleared it, the timer does nothing.
        if (_hideBannerOnAdReceive) bridge?.HideBanner(true);
    }

    public override void CacheBanner(BannerPlacement placement)
    {
        _bannerPlacement = placement;
        CreateBannerIfNeeded(hidden: true);
    }

    public override void ShowBanner()
    {
        CreateBannerIfNeeded(hidden: true);
        // Must come after the creation, which sets the flag; cleared here, neither the timer nor
        // the arriving ad hides the banner again.
        _hideBannerOnAdReceive = false;
        bridge?.HideBanner(false);
    }

    public override void HideBanner() => bridge?.HideBanner(true);

    public override void RefreshBanner() => bridge?.RefreshBanner();

    private void OnBannerReceived()
    {
        KVDebug.Log("AdMob:_OnReceivedAdEvent (banner): ");
        if (!_hideBannerOnAdReceive) return;
        // Cleared after one use, so later banner ads do not hide a banner shown in the meantime.
        _hideBannerOnAdReceive = false;
        bridge?.HideBanner(true);
    }

    /// <summary>
    /// Forgets the banner, so the next CacheBanner or ShowBanner creates a new one, at the
    /// placement then in force.
    /// </summary>
    private void OnBannerFailed(string error)
    {
        KVDebug.Log("AdMob:_OnFailedToReceivedAdEvent (banner): " + error);
        _isBannerCreated = false;
        _hideBannerOnAdReceive = false;
    }
}
