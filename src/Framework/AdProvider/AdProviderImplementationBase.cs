/*
 * Settles whether one network may show an advert at a location and records when it did.
 * ShowFullscreenAd and ShowRewardedVideo look up the LocationSettings, test flags and time caps,
 * stamp the display times and then call the network's primitive with its own location id. Those
 * times live in the settings object, so two locations are capped separately even if they share an
 * id. A true result means that the request was handed to the network; failures found later come
 * back through the trigger methods.
 */
using System.Globalization;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;

namespace Korvent.AdProvider;

/// <summary>
/// What every ad network shares: its settings per location, the decision whether an advert may show at a location
/// now (support flags, the network's own id for the location, two time caps on the real-time clock), the once-only
/// caching at start-up, and the channels through which it tells the facade how its adverts fare. A network supplies
/// only the primitive operations, which take its own location id.
/// </summary>
public abstract partial class AdProviderImplementationBase : Behaviour, IAdProviderImplementation
{
    [Serializable]
    public sealed class LocationSettings
    {
        public bool cache = true;
        public bool supportFullscreen = true;
        public bool supportPromotion = true;
        public bool supportRewardedVideos;
        /// <summary>
        /// An empty id switches the location off: nothing is cached or shown there.
        /// </summary>
        public string internalLocationID = "";
        /// <summary>
        /// Zero or less means no cap. Rewarded videos are bound by this one too, because
        /// WillShowFullScreenAdNow tests it for both kinds.
        /// </summary>
        public float minimumMinutesBetweenAdDisplay;
        public float minimumMinutesBetweenRewardedVideos;
        public bool showFullscreenAdIfRewardedVideoMinimumMinutesNotMet = true;
        /// <summary>
        /// Seconds on the real-time clock, where 0 means not shown yet. Not serialised, since that
        /// clock starts again with each run and a saved time would mean nothing.
        /// </summary>
        [NonSerialized] public float lastTimeAdDisplayed;
        [NonSerialized] public float lastTimeRewardedVideoDisplayed;
    }

    public bool onlyInitializeForMediation;
    public bool cacheMoreAppsOnInit;
    public bool cacheAllLocationsOnInit;
    public bool cacheBannerOnInit;
    public LocationSettings location_Default = new();
    public LocationSettings location_GameStart = new();
    public LocationSettings location_LevelStart = new();
    public LocationSettings location_LevelFinished = new();
    public LocationSettings location_Custom1 = new();
    public LocationSettings location_Custom2 = new();
    public LocationSettings location_Custom3 = new();

    [NonSerialized] public readonly HashSet<string> locationsCached = new(StringComparer.Ordinal);
    [NonSerialized] public readonly HashSet<string> rewardedVideoslocationsCached = new(StringComparer.Ordinal);
    /// <summary>
    /// Set when a rewarded video is handed to the network and cleared when an interstitial is
    /// shown, so that a late video failure does not bring up a second interstitial.
    /// </summary>
    [NonSerialized] protected AdLocation? _LastRewardedVideoLocation;

    /// <summary>Seconds on the real-time clock, which neither the time scale nor a pause affects.</summary>
    protected static float Now => GameTime.realtimeSinceStartup;

    // ---- The primitive operations a network supplies ----

    protected abstract void _CacheFullscreenAd(string internalLocationID);

    protected abstract void _ShowFullscreenAd(string internalLocationID);

    protected abstract bool _HasCachedFullscreenAd(string internalLocationID);

    /// <summary>
    /// A network that cannot tell is taken to have a video, and a failure then shows up through its
    /// notification. The cached query below defaults to false instead, as a network without caching
    /// holds nothing.
    /// </summary>
    protected virtual bool _IsRewaredVideoAvailable(string internalLocationID) => true;

    protected virtual bool _HasCachedRewardedVideo(string internalLocationID) => false;

    protected virtual void _ShowRewardedVideo(string internalLocationID)
    {
    }

    protected virtual void _CacheRewardedVideo(string internalLocationID)
    {
    }

    /// <summary>
    /// The optional operations from here on do nothing by default, so the facade can call them on
    /// any network without first asking what it supports.
    /// </summary>
    public virtual void CacheBanner(BannerPlacement placement)
    {
    }

    public virtual void ShowBanner()
    {
    }

    public virtual void HideBanner()
    {
    }

    public virtual void RefreshBanner()
    {
    }

    public virtual void ShowOfferwall()
    {
    }

    public virtual void FirePendingOfferwallEvents()
    {
    }

    public virtual bool IsOfferwallAvailable() => false;

    public virtual void ShowMoreApps()
    {
    }

    public virtual void CacheMoreApps()
    {
    }

    public virtual bool HasCachedMoreApps() => false;

    public abstract void Init();

    public abstract void DeInit();

    public abstract AdProviderImplementationFeatures GetSupportedFeatures();

    // ---- Locations and the show decision ----

    public LocationSettings? GetLocationSettings(AdLocation location) => location switch
    {
        AdLocation.Default => location_Default,
        AdLocation.GameStart => location_GameStart,
        AdLocation.LevelStart => location_LevelStart,
        AdLocation.LevelFinished => location_LevelFinished,
        AdLocation.Custom1 => location_Custom1,
        AdLocation.Custom2 => location_Custom2,
        AdLocation.Custom3 => location_Custom3,
        _ => null,
    };

    public string? GetInternalLocationID(AdLocation location) => GetLocationSettings(location)?.internalLocationID;

    /// <summary>
    /// Changes no state, so it can be called as a mere query; stamping the time is left to the show
    /// methods.
    /// </summary>
    public bool WillShowFullScreenAdNow(AdLocation location, AdType type, bool rewardedVideo)
    {
        LocationSettings? l = GetLocationSettings(location);
        if (l == null || string.IsNullOrEmpty(l.internalLocationID)) return false;
        bool supported = type switch
        {
            AdType.Promotion => l.supportPromotion,
            AdType.FullscreenAd => rewardedVideo ? l.supportRewardedVideos : l.supportFullscreen,
            _ => true,
        };
        if (!supported) return false;
        // Without a cap, or before the first display, there is nothing to wait for and the clock
        // is not read.
        if (l.minimumMinutesBetweenAdDisplay <= 0f || l.lastTimeAdDisplayed == 0f) return true;
        float now = Now;
        // A clock that went back (a new run of the clock) must never block adverts for good: that counts as long ago.
        if (now < l.lastTimeAdDisplayed || now - l.lastTimeAdDisplayed > l.minimumMinutesBetweenAdDisplay * 60f) return true;
        KVDebug.Log("Skipping Ad because of time cap: " + AdProvider.LocationName(location) + " CurrentT:" + now.ToString(CultureInfo.InvariantCulture) +
            " LastDisplayedT:" + l.lastTimeAdDisplayed.ToString(CultureInfo.InvariantCulture));
        return false;
    }

    public bool ShowFullscreenAd(AdLocation location, AdType type)
    {
        if (!WillShowFullScreenAdNow(location, type, false) || GetLocationSettings(location) is not { } l) return false;
        // Stamped when the request is handed over, not when the advert appears, so a request that
        // fails later still starts the time cap.
        l.lastTimeAdDisplayed = Now;
        _LastRewardedVideoLocation = null;
        _ShowFullscreenAd(l.internalLocationID);
        return true;
    }

    /// <summary>
    /// Adds the cap between two videos to the general one. With 3 minutes and a video at 100
    /// seconds, 279 gives 2.98 and must wait, while 280 gives exactly 3 and passes, as equality is
    /// enough here. A clock that went back also passes.
    /// </summary>
    private static bool _ShouldDisplayRewardedVideoNow(LocationSettings l)
    {
        if (l.supportRewardedVideos && l.minimumMinutesBetweenRewardedVideos > 0f && l.lastTimeRewardedVideoDisplayed > 0f)
        {
            float now = Now;
            return now < l.lastTimeRewardedVideoDisplayed || (now - l.lastTimeRewardedVideoDisplayed) / 60f >= l.minimumMinutesBetweenRewardedVideos;
        }
        return l.supportRewardedVideos;
    }

    public AdProvider.CanShowRewardedVideoResult CanShowRewardedVideoNow(AdLocation location)
    {
        LocationSettings? l = GetLocationSettings(location);
        // The general time cap is part of this test, so a location still inside it answers
        // NoImplementation and not NeedToWait. NeedToWait is left for the videos' own cap.
        if (l == null || !WillShowFullScreenAdNow(location, AdType.FullscreenAd, true)) return AdProvider.CanShowRewardedVideoResult.NoImplementation;
        if (!_ShouldDisplayRewardedVideoNow(l)) return AdProvider.CanShowRewardedVideoResult.NeedToWait;
        if (string.IsNullOrEmpty(l.internalLocationID)) return AdProvider.CanShowRewardedVideoResult.NoImplementation;
        return _IsRewaredVideoAvailable(l.internalLocationID) ? AdProvider.CanShowRewardedVideoResult.Yes : AdProvider.CanShowRewardedVideoResult.NoVideoAvailable;
    }

    public bool ShowRewardedVideo(AdLocation location)
    {
        if (GetLocationSettings(location) is not { } l) return false;
        switch (CanShowRewardedVideoNow(location))
        {
            case AdProvider.CanShowRewardedVideoResult.NeedToWait:
                // Reached when the general cap has passed but the videos' cap has not, so an
                // interstitial may step in. The result stays false because no rewarded video was
                // shown.
                if (l.showFullscreenAdIfRewardedVideoMinimumMinutesNotMet)
                {
                    _LastRewardedVideoLocation = null;
                    l.lastTimeAdDisplayed = Now;
                    _ShowFullscreenAd(l.internalLocationID);
                }
                return false;
            case AdProvider.CanShowRewardedVideoResult.Yes:
                // The location is stored before the network is called, since a failure reported
                // during that call already needs it for the replacement interstitial.
                _LastRewardedVideoLocation = location;
                // A video stamps both times, so it also delays the next interstitial at this
                // location; an interstitial leaves the videos' own cap alone.
                l.lastTimeAdDisplayed = l.lastTimeRewardedVideoDisplayed = Now;
                _ShowRewardedVideo(l.internalLocationID);
                return true;
            default:
                return false;
        }
    }
}
