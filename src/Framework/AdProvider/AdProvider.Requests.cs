/*
 * Static calls from the game enter here, find the facade instance and are handed to the registered
 * networks. A full-screen or rewarded request filters the networks for its location, then either
 * shows with all of them or starts with the first and keeps the list in currentFullscreenAdTries.
 * Answers come back through the private handlers: a failure from the network being tried moves
 * currentFullscreenAdTriesIndex on to the next, while other news goes out through the events on
 * Run. A reward is stored with its time, so the game can ask how long ago it came.
 */
using Spanwright.Framework.KorventEssentials.Common.Logging;

namespace Korvent.AdProvider;

// The requests: full-screen adverts with their try sequence, promotions, more-apps pages, caching, banners and the
// offerwall, and what the facade does with each network notification.
public abstract partial class AdProvider
{
    public static void ShowFullscreenAd(AdLocation location) => DoesInstanceExist()?.RequestFullscreen(location, false);

    public static void ShowRewardedVideo(AdLocation location) => DoesInstanceExist()?.RequestFullscreen(location, true);

    /// <summary>
    /// Shared path of both public requests. The disabled and onlyPromotionsAllowed switches drop a
    /// request without a log line, while a missing initialisation is logged. Testing for that early
    /// also keeps _GetImplementations from logging an error about its missing list.
    /// </summary>
    private void RequestFullscreen(AdLocation location, bool rewarded)
    {
        if (disabled || onlyPromotionsAllowed) return;
        string name = LocationName(location);
        if (!_initializeCalled)
        {
            KVDebug.LogWarning("AdProvider not initialized, will not show ad at location: " + name);
            return;
        }
        KVDebug.Log((rewarded ? "AdProvider: show rewarded video request: " : "AdProvider: show fullscreen ad request: ") + name);
        if (SkipsFirstGameStart(location)) return;
        List<AdProviderImplementationBase>? candidates = _GetActiveImplementations(location, AdType.FullscreenAd, rewarded);
        if (candidates is not { Count: > 0 })
        {
            KVDebug.Log("AdProvider: No implementation found that can (currently) provide ads at location=" + name + " rewardedVideos=" + (rewarded ? "True" : "False"));
            return;
        }
        // The previous sequence is dropped before a network is asked. Otherwise TrySequenceRuns
        // could stay true in trigger-all mode, and failures would walk a stale list instead of
        // reaching the events.
        currentFullscreenAdTries = null;
        currentFullscreenAdTriesIndex = -1;
        foreach (AdProviderImplementationBase candidate in candidates)
        {
            if (rewarded)
            {
                // Remembered because a network may report its failure with AdLocation.Unknown;
                // OnFailure then asks the next network at this location.
                _currentFullscreenAdLocation_rewarded = location;
                candidate.ShowRewardedVideo(location);
            }
            else
            {
                _currentFullscreenAdLocation_nonRewarded = location;
                candidate.ShowFullscreenAd(location, AdType.FullscreenAd);
            }
            // In trigger-all mode the loop goes on to the next candidate. In try-next mode it ends
            // after the first, and the copied list with index 0 marks that candidate as the one
            // whose failure counts.
            if (triggerMode != AdTriggerMode.TryNextIfPreviousFailed) continue;
            currentFullscreenAdTries = [.. candidates];
            currentFullscreenAdTriesIndex = 0;
            return;
        }
    }

    /// <summary>
    /// Holds back each GameStart request while _firstAppLaunch is true, not just the first one.
    /// ShowPromotion uses it as well, so promotions obey the same rule.
    /// </summary>
    private bool SkipsFirstGameStart(AdLocation location)
    {
        if (!_firstAppLaunch || location != AdLocation.GameStart || !atFirstAppLaunchNoAdsAtGameStart) return false;
        KVDebug.Log("AdProvider: Skipping first GameStart ad");
        return true;
    }

    /// <summary>
    /// False when the list is missing, not started (index −1) or used up. OnFailure depends on this
    /// range check before it indexes the array.
    /// </summary>
    private bool TrySequenceRuns => currentFullscreenAdTries != null && currentFullscreenAdTriesIndex >= 0 && currentFullscreenAdTriesIndex < currentFullscreenAdTries.Length;

    private void _OnFullscreenAdNotAvailable(AdProviderImplementationBase implementation, AdLocation location) => OnFailure(implementation, location, false);

    private void _OnRewardedVideoFailedToLoad(AdProviderImplementationBase implementation, AdLocation location) => OnFailure(implementation, location, true);

    private void OnFailure(AdProviderImplementationBase implementation, AdLocation location, bool rewarded)
    {
        if (!TrySequenceRuns)
        {
            if (rewarded) Run.OnRewardedVideoNotAvailable?.Invoke(implementation);
            else Run.OnFullscreenAdNotAvailable?.Invoke(implementation);
            return;
        }
        KVDebug.Log((rewarded ? "AdProvider: _OnRewardedVideoNotAvailable " : "AdProvider: FullScreenAdNotAvailable ") + implementation.GetType().Name);
        // A report moves the sequence on only if it comes from the network at the current index.
        // Without this test a late report from an earlier network would pass over one that is
        // still being tried.
        if (!ReferenceEquals(currentFullscreenAdTries![currentFullscreenAdTriesIndex], implementation)) return;
        AdLocation at = location != AdLocation.Unknown ? location : rewarded ? _currentFullscreenAdLocation_rewarded : _currentFullscreenAdLocation_nonRewarded;
        // A network that declines at once returns false and the loop goes on; one that accepts
        // leaves the index on itself, so its later failure resumes from there. With three
        // networks, the first fails at index 0, the second declines at 1 and the third accepts at
        // 2. If the third then fails, the index becomes 3, the loop does not run and the sequence
        // is cleared.
        for (currentFullscreenAdTriesIndex++; currentFullscreenAdTriesIndex < currentFullscreenAdTries.Length; currentFullscreenAdTriesIndex++)
        {
            IAdProviderImplementation next = currentFullscreenAdTries[currentFullscreenAdTriesIndex];
            KVDebug.Log("AdProvider: Try next provider " + next.GetType().Name);
            if (rewarded ? next.ShowRewardedVideo(at) : next.ShowFullscreenAd(at, AdType.FullscreenAd)) return;
        }
        currentFullscreenAdTries = null;
        currentFullscreenAdTriesIndex = -1;
    }

    private void _OnFullscreenAdAvailable(AdProviderImplementationBase implementation, AdLocation location) => Run.OnFullscreenAdAvailable?.Invoke(implementation);

    private void _OnRewardedVideoAvailable(AdProviderImplementationBase implementation, AdLocation location)
    {
        // A network set up for mediation alone is logged but not recorded.
        // _GetActiveImplementations leaves it out of requests, so counting it would make
        // isRewaredVideoAvailable announce a video no request could show.
        if (implementation.onlyInitializeForMediation)
        {
            KVDebug.Log("Rewarded Video from mediated AdProvider available: " + implementation.GetType().Name);
            return;
        }
        Run.OnRewardedVideoAvailable?.Invoke(implementation);
        _rewardedVideosAvailable[implementation] = true;
    }

    /// <summary>
    /// The entry is kept with the value false. isRewaredVideoAvailable looks for a true value, so
    /// this counts the same as having no entry.
    /// </summary>
    private void _OnRewardedVideoClearAvailability(AdProviderImplementationBase implementation, AdLocation location) =>
        _rewardedVideosAvailable[implementation] = false;

    private void _OnRewardedVideoEvent(AdProviderImplementationBase implementation, RewardedVideoEvent e, AdLocation location)
    {
        if (e == RewardedVideoEvent.Display && implementation.onlyInitializeForMediation)
            KVDebug.Log("Rewarded Video from mediated AdProvider displayed: " + implementation.GetType().Name);
        Run.OnRewardedVideoEvent?.Invoke(implementation, e);
    }

    private void _OnRewardPlayer(PlayerReward reward)
    {
        // The reward is listed and its time stored before the event is raised, so a handler that
        // reads either already finds this reward.
        Run.PlayerRewards.Add(reward);
        StoreRewardTime(TenthSecondClock());
        Run.OnRewardPlayer?.Invoke(reward);
    }

    // ---- Reward time on the wall clock in tenths of a second; it wraps, so only differences count ----

    /// <summary>The wall clock's tenth-second count, as a wrapping 32-bit number.</summary>
    public static Func<long> WallClockTicks { get; set; } = () => DateTime.Now.Ticks;

    /// <summary>
    /// DateTime ticks last 100 nanoseconds, so dividing by 1,000,000 gives tenths of a second. That
    /// count is too large for an int; the unchecked cast keeps its low 32 bits, which repeat after
    /// about 13.6 years.
    /// </summary>
    private static int TenthSecondClock() => unchecked((int)(WallClockTicks() / 1_000_000));

    /// <summary>
    /// The field and the stored preference are written together, so the time survives a restart.
    /// The value 0 is reserved for no reward.
    /// </summary>
    private void StoreRewardTime(int time)
    {
        _lastTimeRewardReceived = time;
        lastTimeRewardReceived.Value = time;
    }

    /// <summary>Seconds since the last reward; −1 without one, and after the wall clock went back (which forgets it).</summary>
    public static float secondsSinceLastTimeRewardReceived
    {
        get
        {
            if (DoesInstanceExist() is not { } p || p._lastTimeRewardReceived == 0) return -1f;
            // Subtracting without overflow checks gives the right distance across the wrap. A
            // reward at 2147483647 read at −2147483646 gives 3, which is 0.3 seconds. This holds
            // for gaps below 2^31 tenths, about 6.8 years.
            int d = unchecked(TenthSecondClock() - p._lastTimeRewardReceived);
            if (d >= 0) return d / 10f;
            // Storing 0 keeps the answer at −1 until the next reward. Without it, the old time
            // would count again as soon as the clock had passed it.
            p.StoreRewardTime(0);
            return -1f;
        }
    }

    // ---- Promotions, more apps, caching, banners, offerwall ----

    public static void ShowPromotion(AdLocation location)
    {
        if (DoesInstanceExist() is not { } p || p.SkipsFirstGameStart(location)) return;
        // Each network registered for promotions is asked, with no try sequence, and
        // onlyPromotionsAllowed is not tested because it holds back other adverts. The network
        // still applies its own supportPromotion flag and time cap.
        foreach (IAdProviderImplementation i in p._GetImplementations(ImplementationClass.Promotion) ?? []) i.ShowFullscreenAd(location, AdType.Promotion);
    }

    public static void ShowMoreApps()
    {
        if (Instance is not { disabled: false } p) return;
        foreach (IAdProviderImplementation i in p._GetImplementations(ImplementationClass.MoreApps) ?? []) i.ShowMoreApps();
    }

    public static void CacheMoreApps()
    {
        foreach (IAdProviderImplementation i in Instance?._GetImplementations(ImplementationClass.MoreApps) ?? []) i.CacheMoreApps();
    }

    /// <summary>
    /// One network with cached pages is enough, whereas HasCachedFullscreenAd wants a cached advert
    /// from each candidate.
    /// </summary>
    public static bool HasCachedMoreApps() => Instance?._GetImplementations(ImplementationClass.MoreApps)?.Any(i => i.HasCachedMoreApps()) == true;

    public static void CacheFullscreenAd(AdLocation location)
    {
        if (Instance is not { } p) return;
        // The location only selects the networks; each then caches its whole set of locations.
        // Repeated calls are cheap because CacheOnce skips ids it has already asked for.
        foreach (AdProviderImplementationBase i in p._GetActiveImplementations(location, AdType.FullscreenAd, false) ?? []) i.CacheAllFullscreenAds(p.onlyPromotionsAllowed);
    }

    public static bool HasCachedFullscreenAd(AdLocation location) =>
        Instance?._GetActiveImplementations(location, AdType.FullscreenAd, false) is { } candidates && candidates.All(c => c.HasCachedFullscreenAd(location));

    public static CanShowRewardedVideoResult CanShowRewardedVideo(AdLocation location)
    {
        if (Instance?._GetActiveImplementations(location, AdType.FullscreenAd, false) is not { } candidates) return CanShowRewardedVideoResult.NoImplementation;
        // This starting value is the answer when the candidate list is empty. Otherwise the first
        // Yes wins, and without one the last candidate's answer stands: NeedToWait followed by
        // NoVideoAvailable gives NoVideoAvailable.
        CanShowRewardedVideoResult answer = CanShowRewardedVideoResult.NoVideoAvailable;
        foreach (AdProviderImplementationBase c in candidates)
        {
            answer = c.CanShowRewardedVideoNow(location);
            if (answer == CanShowRewardedVideoResult.Yes) break;
        }
        return answer;
    }

    public static void ShowBanner()
    {
        // onlyPromotionsAllowed stops a banner from being shown, but HideBanner ignores it, so a
        // banner already on screen can still be removed.
        if (Instance is { onlyPromotionsAllowed: false } p) p._bannerImplementation?.ShowBanner();
    }

    public static void HideBanner() => Instance?._bannerImplementation?.HideBanner();

    public static void RefreshBanner() => Instance?._bannerImplementation?.RefreshBanner();

    public static void CacheBanner()
    {
        if (Instance is { } p) p._bannerImplementation?.CacheBanner(p.defaultBannerPlacement);
    }

    public static void ShowOfferwall() => Instance?._offerwallImplementation?.ShowOfferwall();

    /// <summary>
    /// The cast cannot fail for a registered network, because AddImplementation turns away anything
    /// not derived from AdProviderImplementationBase.
    /// </summary>
    public static void FirePendingOfferwallEvents() => (Instance?._offerwallImplementation as AdProviderImplementationBase)?.FirePendingOfferwallEvents();

    /// <summary>
    /// isInitialized is tested first so that asking too early gives a plain false and not the error
    /// that _GetImplementations logs.
    /// </summary>
    public static bool IsOfferwallAvailable() => isInitialized && GetImplementation(ImplementationClass.Offerwall)?.IsOfferwallAvailable() == true;
}
