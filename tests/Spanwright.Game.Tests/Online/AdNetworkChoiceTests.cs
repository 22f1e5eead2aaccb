/*
 * Checks which advert network is asked for a fullscreen advert, and what happens when it has none
 * or cannot be used. Each test adds simulated networks with adjusted provider settings, runs a few
 * frames so they can start, and triggers an advert at a location. The choice is read from the log,
 * and an advert that is really shown is found as a page in the scene.
 */
using Korvent.AdProvider;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Config;
using Spanwright.Game.App;
using Spanwright.Game.Level;
using Spanwright.Game.Online;
using Spanwright.Game.Scenes.OnlineViews;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Online;

public sealed class AdNetworkChoiceTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public AdNetworkChoiceTests()
    {
        new SceneObject("Application").AddComponent<KorventApplicationForTests>();
        // Stored before a test adds the networks, so the provider finds the app marked as already
        // launched.
        _host.Preferences.SetInt("AdProvider_AppAlreadyLaunched", 1);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void With_AdMob_first_and_Vungle_second_Vungle_is_asked_only_after_AdMob_had_no_interstitial()
    {
        SimulatedAdNetworks.Add(null, p =>
        {
            p.adProvider_Fullscreens = SpanwrightAdProvider.Provider.AdMob;
            p.adProvider_Fullscreens2 = SpanwrightAdProvider.Provider.Vungle;
            // Without caching at the start, AdMob has nothing loaded when the advert is triggered,
            // which is the situation this test needs.
            p.cacheAllAtInit = false;
        });
        _host.Frames(4);
        // Drops the start-up messages, so the checks below see only what the trigger caused.
        _host.ClearLog();

        AdTrigger.TriggerAd(AdLocation.LevelFinished);
        Assert.True(_host.Logged(LogLevel.Log, "AdMob: _ShowInterstitial _wasInterstitialReceived=False"));
        // The first network's failure arrives some frames later, so the second must not be tried
        // within the trigger call itself.
        Assert.DoesNotContain(_host.LogEntries, e => e.Message.Contains("Try next provider", StringComparison.Ordinal));

        _host.Frames(3);

        Assert.True(_host.Logged(LogLevel.Log, "AdMob:_FailedToLoadInterstitial at location Unknown Error: No fill"));
        Assert.True(_host.Logged(LogLevel.Log, "AdProvider: Try next provider AdProviderImplementation_Vungle"));
        // Vungle was tried, yet no page may appear, as the simulated networks have no fill here.
        Assert.Null(SceneObject.Find(SimulatedAdPages.CanvasName));
    }

    [Fact]
    public void A_network_the_game_has_no_wrapper_for_is_named_in_an_error_and_leaves_the_first_network_alone_as_candidate()
    {
        // Only the second network is changed. The first keeps its default, which the last
        // assertion shows to be Chartboost.
        SimulatedAdNetworks.Add(null, p => p.adProvider_Fullscreens2 = SpanwrightAdProvider.Provider.IronSource);
        _host.Frames(4);

        Assert.True(_host.Logged(LogLevel.Error, "No Implementation for IronSource"));
        AdTrigger.TriggerAd(AdLocation.LevelStart);
        Assert.True(_host.Logged(LogLevel.Log, "Chartboost: ShowInterstitial: LevelStart"));
    }

    [Fact]
    public void With_fill_an_AdMob_advert_asked_for_before_it_loaded_is_a_page_over_the_game()
    {
        // Set before the networks are added; the first test leaves it alone and gets "No fill".
        GameCfgValues.Current.SimulatedAdvertsFill = true;
        SimulatedAdNetworks.Add(null, p => p.adProvider_Fullscreens = SpanwrightAdProvider.Provider.AdMob);
        _host.Frames(4);

        AdTrigger.TriggerAd(AdLocation.LevelFinished);
        // The trigger comes before the advert has loaded, so the page can only appear in later
        // frames, without a second trigger.
        _host.Frames(4);

        Assert.Equal(SimulatedAdPages.Title("LevelFinished"),
            SceneObject.Find(SimulatedAdPages.CanvasName)!.transform.FindChild("Title", false)!.sceneObject.GetComponent<Spanwright.Platform.UI.Text>()!.text);
    }
}
