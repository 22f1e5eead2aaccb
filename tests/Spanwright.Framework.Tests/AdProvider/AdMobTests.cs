/*
 * Tests AdProviderImplementation_AdMob against a scripted bridge in place of the real ad library.
 * A test asks the network for an advert, reads the commands it sent from Calls, raises a bridge
 * event to play the answer, and checks in the heard list what was passed on. Time moves only when
 * a test runs frames on the headless host, which makes the retry and reload waits exact. xUnit
 * builds a new instance for each test, so calls and pending loads don't carry over.
 */
using Korvent.AdProvider;
using Spanwright.Platform.Loop;
using Spanwright.Tests.Support;
using LogLevel = Spanwright.Platform.Logging.LogLevel;

namespace Spanwright.Framework.Tests.AdProvider;

public sealed class AdMobTests : IDisposable
{
    /// <summary>Writes down what the wrapper asks and answers only when the test says so.</summary>
    private sealed class ScriptedAdMob : IAdMobBridge
    {
        /// <summary>
        /// Holds the commands in the order they were sent, as short texts such as "interstitial a".
        /// Comparing the whole list also proves that nothing else was sent.
        /// </summary>
        public readonly List<string> Calls = [];

        public void RequestInterstitial(string adUnitId) => Calls.Add("interstitial " + adUnitId);
        public void DisplayInterstitial() => Calls.Add("display");
        public void RequestRewardedAd(string adUnitId) => Calls.Add("rewarded " + adUnitId);
        public void ShowRewardedAd() => Calls.Add("show rewarded");
        public void CreateBanner(string adUnitId, AdMobBannerPosition position) => Calls.Add("banner " + adUnitId + " " + position);
        public void HideBanner(bool hide) => Calls.Add(hide ? "hide banner" : "show banner");
        public void RefreshBanner() => Calls.Add("refresh banner");

        public event Action? InterstitialReceived;
        public event Action<string>? InterstitialFailedToReceive;
        public event Action? InterstitialPresentingScreen;
        public event Action? InterstitialDismissingScreen;
        public event Action? RewardedAdReceived;
        public event Action<string>? RewardedAdFailed;
        public event Action<string, float>? RewardGranted;
        public event Action? BannerReceived;
        public event Action<string>? BannerFailedToReceive;

        public void InterstitialArrives() => InterstitialReceived?.Invoke();
        public void InterstitialFails() => InterstitialFailedToReceive?.Invoke("No fill");
        public void RewardedArrives() => RewardedAdReceived?.Invoke();
        public void RewardedFails() => RewardedAdFailed?.Invoke("No fill");
        /// <summary>
        /// The currency is fixed to "coins"; only the amount varies between tests.
        /// </summary>
        public void Reward(float amount) => RewardGranted?.Invoke("coins", amount);
        public void BannerArrives() => BannerReceived?.Invoke();

        public void Unused()
        {
            InterstitialPresentingScreen?.Invoke();
            InterstitialDismissingScreen?.Invoke();
            BannerFailedToReceive?.Invoke("");
        }
    }

    private readonly HeadlessHost _host = new();
    private readonly ScriptedAdMob _bridge = new();
    private readonly AdProviderImplementation_AdMob _admob;
    private readonly NetworkRig<AdProviderImplementation_AdMob> _rig;
    private readonly List<string> _heard;

    public AdMobTests()
    {
        // The bridge is handed over while the rig sets the network up. Rewarded videos are
        // switched on here for LevelStart, the location the rewarded tests use.
        _rig = new NetworkRig<AdProviderImplementation_AdMob>(n =>
        {
            n.bridge = _bridge;
            n.location_LevelStart.supportRewardedVideos = true;
        });
        _admob = _rig.Network;
        _heard = _rig.Heard;
        // Drops whatever was sent during set-up, so each test compares against a list that starts
        // empty.
        _bridge.Calls.Clear();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// 2.5 and 3.5 together pin the rule: rounding halves up would give 3 and 4, cutting off would
    /// give 2 and 3. 1.4 and 0.6 show ordinary rounding in both directions.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(1.4f, 1)]
    [InlineData(0.6f, 1)]
    public void A_reward_is_whole_with_halves_going_to_the_even_number(float granted, int reported)
    {
        _bridge.Reward(granted);

        Assert.Equal(["reward coins " + reported + " of 0"], _heard);
    }

    [Fact]
    public void One_load_at_a_time_a_second_cache_while_one_is_pending_is_refused()
    {
        _admob.CacheFullscreenAd(AdLocation.LevelStart);
        _admob.CacheFullscreenAd(AdLocation.LevelFinished);

        // LevelFinished has the id "b", so a second request would show here as "interstitial b".
        Assert.Equal(["interstitial a"], _bridge.Calls);
        Assert.True(_host.Logged(LogLevel.Warning, "AdMob can only cache one ad at a time!"));
        // The arrival is credited to the location whose load went out; the refused one was not
        // queued behind it.
        _bridge.InterstitialArrives();
        Assert.True(_admob.HasCachedFullscreenAd(AdLocation.LevelStart));
        Assert.False(_admob.HasCachedFullscreenAd(AdLocation.LevelFinished));
    }

    [Fact]
    public void An_interstitial_asked_for_before_it_loaded_shows_on_arrival_and_is_reloaded_half_a_second_later()
    {
        // The show is accepted although nothing is loaded: it sends the load and remembers to
        // display the advert on arrival.
        Assert.True(_admob.ShowFullscreenAd(AdLocation.LevelStart, AdType.FullscreenAd));
        Assert.Equal(["interstitial a"], _bridge.Calls);

        _bridge.InterstitialArrives();
        Assert.Equal(["interstitial a", "display"], _bridge.Calls);
        Assert.Equal(["interstitial available"], _heard);
        // Displaying uses the advert up, so the location counts as empty until the reload arrives.
        Assert.False(_admob.HasCachedFullscreenAd(AdLocation.LevelStart));

        // 0.3 s after the display is too early for the reload. Two more frames of 0.15 s bring the
        // total to 0.6 s, past the half second.
        _host.Frame(0.3);
        Assert.Equal(2, _bridge.Calls.Count);
        _host.Frames(2, 0.15);
        Assert.Equal(["interstitial a", "display", "interstitial a"], _bridge.Calls);
        Assert.Equal("a", _admob.CurrentAdRequest);
    }

    [Fact]
    public void A_rewarded_show_while_its_load_is_pending_marks_the_load_and_the_video_shows_when_it_arrives()
    {
        _admob.CacheRewardedVideo(AdLocation.LevelStart);
        // The show sends no second request; it only marks the pending one.
        _admob.ShowRewardedVideo(AdLocation.LevelStart);
        Assert.Equal(["rewarded a"], _bridge.Calls);

        _bridge.RewardedArrives();

        Assert.Equal(["rewarded a", "show rewarded"], _bridge.Calls);
    }

    [Fact]
    public void Rewarded_failures_are_retried_after_the_wait_in_game_time_and_the_last_one_reaches_the_facade()
    {
        // The rig has already initialised the network with its earlier count, so the network is
        // taken down and initialised again after the change.
        _admob.tryCacheRewardedVideoAgainCount = 2;
        _admob.DeInit();
        _admob.Init();
        _admob.CacheRewardedVideo(AdLocation.LevelStart);

        _bridge.RewardedFails();
        Assert.True(_host.Logged(LogLevel.Log, "Try to cache rewarded video again in 30 seconds. Try count = 2"));
        // A paused game holds the wait.
        GameTime.timeScale = 0f;
        // 200 frames of 0.25 s are 50 s, well beyond the 30 s wait, yet no retry goes out while
        // the time scale is 0.
        _host.Frames(200, 0.25);
        Assert.Single(_bridge.Calls);
        GameTime.timeScale = 1f;
        // 115 frames make 28.75 s, just short of the wait; the 6 after them make 30.25 s and let
        // the retry out.
        _host.Frames(115, 0.25);
        Assert.Single(_bridge.Calls);
        _host.Frames(6, 0.25);
        Assert.Equal(["rewarded a", "rewarded a"], _bridge.Calls);

        // The second failure uses the last retry, again after 30.25 s. Up to here the listeners
        // have heard nothing.
        _bridge.RewardedFails();
        _host.Frames(121, 0.25);
        Assert.Equal(3, _bridge.Calls.Count);
        Assert.Empty(_heard);

        // The third failure finds no retry left, and only this one is reported.
        _bridge.RewardedFails();
        Assert.Equal(["rewarded not available"], _heard);
        Assert.Equal(0, _admob.RewardedRetriesLeft);
    }

    [Fact]
    public void An_interstitial_arriving_drops_a_loaded_rewarded_video()
    {
        _admob.CacheRewardedVideo(AdLocation.LevelStart);
        _bridge.RewardedArrives();
        Assert.True(_admob.HasCachedRewardedVideo(AdLocation.LevelStart));

        // The two loads are for different locations, so the rewarded video is dropped by the
        // arrival itself and not because its own location was reused.
        _admob.CacheFullscreenAd(AdLocation.LevelFinished);
        _bridge.InterstitialArrives();

        Assert.False(_admob.HasCachedRewardedVideo(AdLocation.LevelStart));
        Assert.True(_admob.HasCachedFullscreenAd(AdLocation.LevelFinished));
    }

    [Fact]
    public void A_failed_interstitial_is_told_to_the_facade_and_the_next_load_goes_out()
    {
        _admob.ShowFullscreenAd(AdLocation.LevelFinished, AdType.FullscreenAd);
        // The interstitial's load is still outstanding, so the rewarded request is held back and
        // Calls shows only "b".
        _admob.ShowRewardedVideo(AdLocation.LevelStart);
        Assert.Equal(["interstitial b"], _bridge.Calls);

        // The failure ends the outstanding load, which lets the waiting rewarded request go out in
        // the same call, without a frame in between.
        _bridge.InterstitialFails();

        Assert.Equal(["interstitial not available"], _heard);
        Assert.Equal(["interstitial b", "rewarded a"], _bridge.Calls);
    }

    [Fact]
    public void An_answer_with_no_load_outstanding_is_ignored_with_a_warning()
    {
        _bridge.InterstitialArrives();

        Assert.True(_host.Logged(LogLevel.Warning, "Internal Error: There is no ad request to remove"));
        Assert.Empty(_heard);
        Assert.False(_admob.HasCachedFullscreenAd(AdLocation.LevelStart));
    }

    /// <summary>
    /// The value 42 names no placement and falls back to the bottom centre, the same position as
    /// Centered.
    /// </summary>
    [Theory]
    [InlineData(BannerPlacement.Centered, AdMobBannerPosition.BottomCenter)]
    [InlineData(BannerPlacement.TopRight, AdMobBannerPosition.TopRight)]
    [InlineData(BannerPlacement.BottomLeft, AdMobBannerPosition.BottomLeft)]
    [InlineData((BannerPlacement)42, AdMobBannerPosition.BottomCenter)]
    public void A_cached_banner_is_created_at_its_position_and_hidden(BannerPlacement placement, AdMobBannerPosition position)
    {
        // The id is "banner" as well, hence the doubled word in the expected call.
        _admob.banner_internalLocationID = "banner";
        _admob.CacheBanner(placement);
        _bridge.BannerArrives();

        Assert.Equal(["banner banner " + position, "hide banner"], _bridge.Calls);
        // Further frames must neither create the banner again nor show it.
        _host.Frames(40);
        Assert.Equal(2, _bridge.Calls.Count);
    }
}
