/*
 * Decides which of a network's locations are loaded ahead of time and carries the network's news
 * to the facade. InitBase and the facade both go through CacheAllFullscreenAds, where two sets of
 * ids prevent repeated loading; caching a single location goes straight to the network's primitive
 * operation. When a rewarded video fails, the facade is told first, and an interstitial may then
 * take the video's place at the remembered location. The trigger methods pass this instance along,
 * so that the facade knows who is speaking.
 */
namespace Korvent.AdProvider;

// Caching, the has-cached queries and the notification triggers.
public abstract partial class AdProviderImplementationBase
{
    private IEnumerable<LocationSettings> AllLocations()
    {
        yield return location_Default;
        yield return location_GameStart;
        yield return location_LevelStart;
        yield return location_LevelFinished;
        yield return location_Custom1;
        yield return location_Custom2;
        yield return location_Custom3;
    }

    /// <summary>The start-up caching a network runs at the end of its own initialisation.</summary>
    protected void InitBase()
    {
        // A network used for mediation alone loads nothing itself; the caching methods below make
        // the same test.
        if (onlyInitializeForMediation) return;
        if (cacheMoreAppsOnInit) CacheMoreApps();
        if (cacheAllLocationsOnInit) CacheAllFullscreenAds(false);
    }

    /// <summary>Every location once: a location id already asked for (by this path) is not asked again.</summary>
    public void CacheAllFullscreenAds(bool cachePromosOnly)
    {
        if (onlyInitializeForMediation) return;
        foreach (LocationSettings l in AllLocations()) CacheOnce(l, cachePromosOnly);
    }

    private void CacheOnce(LocationSettings l, bool cachePromosOnly)
    {
        string id = l.internalLocationID;
        if (string.IsNullOrEmpty(id) || !l.cache) return;
        // Videos and full-screen adverts have separate sets, so one id can be loaded once for each
        // kind. If two locations share an id, Add returns true for the first and false for the
        // second, which is then skipped.
        if (l.supportRewardedVideos && rewardedVideoslocationsCached.Add(id)) _CacheRewardedVideo(id);
        // Add stands last so that an id is marked only when it is really requested. A location
        // passed over in a promotions-only round therefore stays open for a later full round.
        if ((!cachePromosOnly || l.supportPromotion) && (l.supportFullscreen || l.supportPromotion) && locationsCached.Add(id)) _CacheFullscreenAd(id);
    }

    public void CacheFullscreenAd(AdLocation location)
    {
        // Neither consults nor fills locationsCached and ignores the cache flag, so each call asks
        // the network again. That allows a fresh advert to be loaded after one has been shown.
        if (onlyInitializeForMediation || GetInternalLocationID(location) is not { Length: > 0 } id) return;
        _CacheFullscreenAd(id);
    }

    public virtual void CacheRewardedVideo(AdLocation location)
    {
        if (onlyInitializeForMediation || GetInternalLocationID(location) is not { Length: > 0 } id) return;
        _CacheRewardedVideo(id);
    }

    public bool HasCachedFullscreenAd(AdLocation location) =>
        GetInternalLocationID(location) is { Length: > 0 } id && _HasCachedFullscreenAd(id);

    public virtual bool HasCachedRewardedVideo(AdLocation location) =>
        GetInternalLocationID(location) is { Length: > 0 } id && _HasCachedRewardedVideo(id);

    public string[] GetAllActiveLocationIDs()
    {
        var ids = new List<string>();
        // The ids come in the order of AllLocations without duplicates. A location counts if it
        // supports at least one kind of advert, even when its cache flag is off.
        foreach (LocationSettings l in AllLocations())
            if (!string.IsNullOrEmpty(l.internalLocationID) && (l.supportFullscreen || l.supportPromotion || l.supportRewardedVideos) && !ids.Contains(l.internalLocationID))
                ids.Add(l.internalLocationID);
        return [.. ids];
    }

    /// <summary>A rewarded video could not be loaded or shown: tell the facade, and show an interstitial instead when asked.</summary>
    protected void _NotifyLastRewardedVideoNotAvailable(string? internalLocationID, bool tryToShowNonRewardedInstead, AdLocation location)
    {
        // Unknown makes the facade fall back on the location of its own last rewarded request when
        // it looks for the next network.
        _TriggerRewardedVideoFailedToLoadEvent(AdLocation.Unknown);
        if (!tryToShowNonRewardedInstead || _LastRewardedVideoLocation is not { } last) return;
        if (GetLocationSettings(last) is not { } l) return;
        // Cleared before the replacement is shown, so one failed video leads to one interstitial
        // at most; a second report finds no location and stops above.
        _LastRewardedVideoLocation = null;
        if (!l.supportFullscreen)
        {
            _TriggerLastFullScreenAdNotAvailableEvent(location);
            return;
        }
        Spanwright.Framework.KorventEssentials.Common.Logging.KVDebug.Log("AdProvider: Rewarded Video not available - trying interstitial instead");
        // The primitive is called directly because ShowRewardedVideo has just stamped
        // lastTimeAdDisplayed. With a time cap set, ShowFullscreenAd would refuse the replacement.
        _ShowFullscreenAd(l.internalLocationID);
    }

    /// <summary>
    /// The facade compares the sender with the network it is currently trying, so passing this
    /// instance is what lets the sequence move on.
    /// </summary>
    protected void _TriggerLastFullScreenAdNotAvailableEvent(AdLocation location) => AdProvider.RaiseInterstitialNotAvailable(this, location);

    protected void _TriggerInterstitialAvailableEvent(AdLocation location) => AdProvider.RaiseInterstitialAvailable(this, location);

    protected void _TriggerRewardedVideoEvent(AdProvider.RewardedVideoEvent e, AdLocation location) => AdProvider.RaiseRewardedVideoEvent(this, e, location);

    protected void _TriggerRewardedVideoFailedToLoadEvent(AdLocation location) => AdProvider.RaiseRewardedVideoFailedToLoad(this, location);

    protected void _TriggerRewardedVideoAvailableEvent(AdLocation location) => AdProvider.RaiseRewardedVideoAvailable(this, location);

    protected void _ClearRewardedVideoAvailabilityFlag(AdLocation location) => AdProvider.RaiseRewardedVideoClearAvailability(this, location);
}
