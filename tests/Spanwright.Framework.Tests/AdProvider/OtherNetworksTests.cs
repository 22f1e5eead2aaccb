/*
 * Drives the Vungle, Ogury, IronSource and Yodo1 providers through NetworkRig on a headless host.
 * For the first three a simulated bridge stands in for the SDK and answers from a
 * SimulatedNetwork; Yodo1 gets no bridge. Each test makes a request, pumps frames so that the
 * delayed answers arrive, and then compares the lines in rig.Heard and the host's log. Frames have
 * to be pumped between a request and its check, because an answer takes one frame.
 */
using Korvent.AdProvider;
using Spanwright.Tests.Support;
using LogLevel = Spanwright.Platform.Logging.LogLevel;

namespace Spanwright.Framework.Tests.AdProvider;

public sealed class OtherNetworksTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Read through the lambda in Network() at each call of Fill, so it counts as it stands when
    /// the network is asked and not when the bridge is built. It starts as false, which means no
    /// ad.
    /// </summary>
    private bool _fill;

    public void Dispose() => _host.Dispose();

    private SimulatedNetwork Network() => new() { Fill = () => _fill, answerDelayFrames = 1 };

    /// <summary>
    /// Rewarded support is on in both cases, so only the kind of the cache request decides which
    /// channel hears of the failure. Exactly one line is expected: the other channel must stay
    /// silent.
    /// </summary>
    [Theory]
    [InlineData(true, "rewarded not available")]
    [InlineData(false, "interstitial not available")]
    public void Vungle_with_nothing_playable_tells_the_channel_of_the_kind_asked_for(bool rewarded, string heard)
    {
        var rig = new NetworkRig<AdProviderImplementation_Vungle>(v =>
        {
            v.bridge = new SimulatedVungleBridge(Network());
            v.location_LevelStart.supportRewardedVideos = true;
        });
        if (rewarded) rig.Network.CacheRewardedVideo(AdLocation.LevelStart);
        else rig.Network.CacheFullscreenAd(AdLocation.LevelStart);

        _host.Frames(2);

        Assert.Equal([heard], rig.Heard);
        Assert.True(_host.Logged(LogLevel.Log, "Vungle:_FailedToLoadAd"));
    }

    [Fact]
    public void Vungle_plays_an_ad_asked_for_early_once_playable_and_a_completed_interstitial_earns_nothing()
    {
        _fill = true;
        var rig = new NetworkRig<AdProviderImplementation_Vungle>(v => v.bridge = new SimulatedVungleBridge(Network()));
        rig.Network.ShowFullscreenAd(AdLocation.LevelStart, AdType.FullscreenAd);
        // Nothing has loaded yet, so the show request above has to be remembered by the provider
        // and carried out during the frames pumped below.
        Assert.False(rig.Network.HasCachedFullscreenAd(AdLocation.LevelStart));

        _host.Frames(4);

        Assert.True(_host.Logged(LogLevel.Log, "Vungle:_OnAdFinishedEvent isCompleted=True wasClicked=False rewardedRequested=False"));
        // Only the first three lines are compared, so whatever is heard after the ad has finished
        // does not matter here. "rewarded Complete" is expected although the ad was an
        // interstitial; the missing credits line is what sets it apart from a rewarded view.
        Assert.Equal(["interstitial available", "rewarded available", "rewarded Complete"], rig.Heard.Take(3));
        Assert.DoesNotContain(rig.Heard, h => h.StartsWith("reward credits", StringComparison.Ordinal));
    }

    [Fact]
    public void Vungle_rewards_a_completed_rewarded_view_with_its_credits()
    {
        _fill = true;
        var rig = new NetworkRig<AdProviderImplementation_Vungle>(v =>
        {
            v.bridge = new SimulatedVungleBridge(Network());
            v.location_LevelStart.supportRewardedVideos = true;
            v.creditsForRewaredVideo = 3;
        });
        // Lets the ad load first, since the show call below must succeed at once and return true.
        _host.Frames(2);
        Assert.True(rig.Network.ShowRewardedVideo(AdLocation.LevelStart));
        _host.Frames(2);

        // Skip(2) passes over the first two lines, so the comparison starts with the display. In
        // "3 of 0" the 3 is creditsForRewaredVideo from the setup and the 0 is the reward's
        // totalAmount.
        Assert.Equal(["rewarded Display", "reward credits 3 of 0", "rewarded Complete"], rig.Heard.Skip(2).Take(3));
    }

    /// <summary>
    /// With fill the ad is shown and closed, yet the facade's listeners hear nothing, which is why
    /// the second case expects null; the log line is then the only trace. Without fill one "not
    /// available" line is heard.
    /// </summary>
    [Theory]
    [InlineData(false, "interstitial not available")]
    [InlineData(true, null)]
    public void Ogury_never_has_an_ad_cached_and_tells_only_of_an_ad_not_found(bool fill, string? heard)
    {
        _fill = fill;
        var rig = new NetworkRig<AdProviderImplementation_Ogury>(o => o.bridge = new SimulatedOguryBridge(Network()));
        Assert.False(Korvent.AdProvider.AdProvider.HasCachedFullscreenAd(AdLocation.LevelStart));

        rig.Network.ShowFullscreenAd(AdLocation.LevelStart, AdType.FullscreenAd);
        _host.Frames(3);

        Assert.Equal(heard is null ? [] : [heard], rig.Heard);
        Assert.True(_host.Logged(LogLevel.Log, fill ? "Ogury: onAdClosed" : "Ogury: onAdNotFound"));
    }

    [Fact]
    public void IronSource_reports_offerwall_credits_once_and_drops_the_repeats()
    {
        _fill = true;
        var bridge = new SimulatedIronSourceBridge(Network());
        var rig = new NetworkRig<AdProviderImplementation_IronSource>(i =>
        {
            i.bridge = bridge;
            i.useOfferwall = true;
        });
        _host.Frames(2);
        Assert.True(rig.Network.IsOfferwallAvailable());
        rig.Network.ShowOfferwall();
        _host.Frames(2);

        // The network is asked at 1, 4, 14, 44 and 104 s after the offerwall was ready.
        _host.Frames(500, 0.25);

        // The prefix ends in a space so that it leaves out the "rewarded ..." lines. Five queries
        // are logged below but a single payout is heard, so the repeated answers must not pay
        // again.
        Assert.Equal(["reward credits 5 of 5"], rig.Heard.Where(h => h.StartsWith("reward ", StringComparison.Ordinal)));
        Assert.Equal(5, _host.LogEntries.Count(e => e.Message.EndsWith("IronSource: getOfferwallCredits", StringComparison.Ordinal)));
    }

    [Fact]
    public void IronSource_shows_an_interstitial_asked_for_before_it_loaded_once_it_is_ready()
    {
        _fill = true;
        string? shown = null;
        SimulatedNetwork network = Network();
        // Pages notes the location it is asked to show and does not call closed, so the
        // interstitial stays open for the rest of the test.
        network.pages = new Pages(t => shown = t);
        var rig = new NetworkRig<AdProviderImplementation_IronSource>(i => i.bridge = new SimulatedIronSourceBridge(network));
        _host.Frames(2);

        // The call returns true although no page has opened, as the null check below shows: here
        // true means that the request was accepted, not that an ad is on screen.
        Assert.True(rig.Network.ShowFullscreenAd(AdLocation.LevelStart, AdType.FullscreenAd));
        Assert.Null(shown);
        _host.Frames(2);

        // "a" is the internal location ID that NetworkRig gives to LevelStart.
        Assert.Equal("a", shown);
        Assert.Equal(["interstitial available"], rig.Heard.Where(h => h.StartsWith("interstitial", StringComparison.Ordinal)));
    }

    private sealed class Pages(Action<string> shown) : ISimulatedAdPages
    {
        public void Show(string location, Action closed) => shown(location);
    }

    [Fact]
    public void Yodo1_holds_its_place_but_never_serves_a_rewarded_video()
    {
        // Rewarded videos are switched on for the location, and the answer is still
        // NoVideoAvailable. The log line checked at the end shows that the provider did go through
        // its initialization.
        var rig = new NetworkRig<AdProviderImplementation_Yodo1>(y => y.location_LevelStart.supportRewardedVideos = true);

        Assert.Equal(Korvent.AdProvider.AdProvider.CanShowRewardedVideoResult.NoVideoAvailable, rig.Network.CanShowRewardedVideoNow(AdLocation.LevelStart));
        Assert.False(rig.Network.HasCachedFullscreenAd(AdLocation.LevelStart));
        Assert.True(_host.Logged(LogLevel.Log, "Yodo1Ads: Init Ad Provider "));
    }
}
