/*
 * Runs the advert path of the game against simulated networks, from the request to the page on
 * screen and back. Start chooses whether the networks have adverts to give, adds them and lets
 * them settle; the tests then ask for an advert or the more-games page and judge by the log, the
 * page object and the time scale. The time scale and the current config values are static, so the
 * host and the order of the steps in Start matter to all the tests.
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

public sealed class SimulatedAdvertsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private AdProviderImplementation_Chartboost _chartboost = null!;

    public SimulatedAdvertsTests()
    {
        new SceneObject("Application").AddComponent<KorventApplicationForTests>();
        // Not the very first run: the game-start rule has its own test.
        _host.Preferences.SetInt("AdProvider_AppAlreadyLaunched", 1);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The fill switch is set before the networks are added, so they have it from their first
    /// frame. The Chartboost component is kept because the pause tests read its state.
    /// </summary>
    private void Start(bool fill, Action<SpanwrightAdProvider>? choose = null)
    {
        GameCfgValues.Current.SimulatedAdvertsFill = fill;
        _chartboost = SimulatedAdNetworks.Add(null, choose).GetComponent<AdProviderImplementation_Chartboost>()!;
        _host.Frames(4);
    }

    /// <summary>
    /// Looks the page up afresh on each call, so null means that no page stands over the game at
    /// that moment.
    /// </summary>
    private static SceneObject? Page() => SceneObject.Find(SimulatedAdPages.CanvasName);

    [Fact]
    public void By_default_the_networks_find_no_fill_the_requests_are_logged_and_nothing_covers_the_game()
    {
        Start(fill: false);
        AdTrigger.TriggerAd(AdLocation.LevelFinished);
        _host.Frames(4);

        Assert.Null(Page());
        Assert.True(_host.Logged(LogLevel.Log, "AdProvider: show fullscreen ad request: LevelFinished"));
        Assert.True(_host.Logged(LogLevel.Log, "Chartboost:_OnFailedToCacheInterstitial: LevelFinished Error: NO_AD_FOUND"));
        Assert.False(AdProvider.HasCachedMoreApps());
        // The request without fill must not leave the game paused.
        Assert.Equal(1f, GameTime.timeScale);
        _host.AssertNoErrors();
    }

    [Fact]
    public void With_fill_an_advert_is_a_page_over_the_game_until_it_is_closed()
    {
        Start(fill: true);
        AdTrigger.TriggerAd(AdLocation.LevelStart);
        _host.Frames(2);

        Assert.NotNull(Page());
        Assert.Equal("Simulated advert \u2014 LevelStart", Page()!.transform.FindChild("Title", false)!.sceneObject.GetComponent<Spanwright.Platform.UI.Text>()!.text);
        // Closes the page through its own button, as a player would, so the close event has to
        // travel back through the network to be logged.
        Page()!.transform.FindChild(SimulatedAdPages.CloseButtonName, false)!.sceneObject.GetComponent<Spanwright.Platform.UI.Button>()!.onClick.Invoke();
        _host.Frames(2);

        Assert.Null(Page());
        Assert.True(_host.Logged(LogLevel.Log, "Chartboost:_OnFinishInterstitialEvent: LevelStart Reason: close"));
    }

    [Fact]
    public void The_more_games_page_is_ready_only_with_fill_and_pauses_the_game_while_it_shows()
    {
        Start(fill: true);
        Assert.True(AdProvider.HasCachedMoreApps());

        AdProvider.ShowMoreApps();
        _host.Frames(2);

        Assert.True(_chartboost.IsPausedForMoreApps);
        Assert.Equal(0f, GameTime.timeScale);
        Page()!.transform.FindChild(SimulatedAdPages.CloseButtonName, false)!.sceneObject.GetComponent<Spanwright.Platform.UI.Button>()!.onClick.Invoke();
        _host.Frames(2);
        // Closing must undo both halves of the pause: the flag on the network and the stopped
        // time.
        Assert.Equal((false, 1f), (_chartboost.IsPausedForMoreApps, GameTime.timeScale));
    }

    [Fact]
    public void A_more_games_page_that_never_says_it_closed_releases_the_game_after_the_time_out()
    {
        Start(fill: true);
        // Shortened before the page opens, so that the twelve steps of 1.0 below add up to more
        // than the limit of 10.
        _chartboost.pauseReleaseSeconds = 10f;
        AdProvider.ShowMoreApps();
        _host.Frames(2);
        Assert.True(_chartboost.IsPausedForMoreApps);

        // The close button is left alone here. The page has stopped GameTime.timeScale, yet these
        // frames must still bring the release.
        for (int i = 0; i < 12; i++) _host.Frame(1.0);

        Assert.False(_chartboost.IsPausedForMoreApps);
        Assert.True(_host.Logged(LogLevel.Warning, "Chartboost: the more-apps page never said it closed; the game goes on."));
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(0, 1, false)]
    [InlineData(0, 2, true)]
    [InlineData(1, 0, true)]
    public void The_first_two_levels_of_the_first_region_get_no_level_start_advert(int region, int level, bool asked)
    {
        // No fill is needed, because the request is logged whether or not an advert is found.
        Start(fill: false);
        new SceneObject("Regions").AddComponent<RegionLoader>().currentRegion = region;
        new SceneObject("Levels").AddComponent<LevelLoader>().currentLevel = level;
        _host.Frames(1);
        // Drops whatever was logged during the set-up, so a LevelStart request found below can
        // only come from the component added next.
        _host.ClearLog();

        // Region and level must already be set, as the component decides by them: region 0 asks
        // from level 2 on, region 1 already at level 0.
        new SceneObject("Level").AddComponent<LevelInterstitial>();
        _host.Frames(1);

        Assert.Equal(asked, _host.Logged(LogLevel.Log, "AdProvider: show fullscreen ad request: LevelStart"));
    }
}
