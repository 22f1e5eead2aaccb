/*
 * Tests how the AdProvider facade chooses among several networks, and the rules around a show: the
 * first-launch skip, the time cap, missing ids and the nested pausing of the game. Place builds a
 * facade with recording networks on one scene object; a test then calls the facade's static
 * methods, makes networks fail with NoFill, and reads who was asked from their Calls. Listeners'
 * notices collect in _notAvailable. The headless host supplies the clock, the log and the
 * preferences, and is disposed after each test.
 */
using Korvent.AdProvider;
using Spanwright.Platform.Audio;
using Spanwright.Platform.Display;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.AdProvider;

public sealed class AdProviderTests : IDisposable
{
    /// <summary>A network that writes down what it is asked and answers a show as told.</summary>
    private sealed class Network : AdProviderImplementationBase
    {
        public readonly List<string> Calls = [];
        public bool showAnswers = true;

        protected override void _CacheFullscreenAd(string internalLocationID) => Calls.Add("cache " + internalLocationID);

        protected override void _ShowFullscreenAd(string internalLocationID) => Calls.Add("show " + internalLocationID);

        /// <summary>
        /// Nothing is ever cached here, so every show in these tests goes out without a loaded
        /// advert.
        /// </summary>
        protected override bool _HasCachedFullscreenAd(string internalLocationID) => false;

        public override void Init() => Calls.Add("init");

        public override void DeInit() => Calls.Add("deinit");

        public override AdProviderImplementationFeatures GetSupportedFeatures() => new() { supportsFullscreenAds = true };

        /// <summary>
        /// Plays the network's answer that it had no advert for the last show.
        /// </summary>
        public void NoFill() => _TriggerLastFullScreenAdNotAvailableEvent(AdLocation.Unknown);
    }

    /// <summary>Answers a show with false, as a network that finds it cannot show after all.</summary>
    private sealed class Refusing : IAdProviderImplementation
    {
        public void Init() { }
        public void DeInit() { }
        public bool ShowFullscreenAd(AdLocation location, AdType type) => false;
        public void CacheFullscreenAd(AdLocation location) { }
        public bool HasCachedFullscreenAd(AdLocation location) => false;
        public void ShowMoreApps() { }
        public void CacheMoreApps() { }
        public bool HasCachedMoreApps() => false;
        public void CacheBanner(BannerPlacement placement) { }
        public void ShowBanner() { }
        public void HideBanner() { }
        public void RefreshBanner() { }
        public void ShowOfferwall() { }
        public bool IsOfferwallAvailable() => false;
        public bool ShowRewardedVideo(AdLocation location) => false;
        public void CacheRewardedVideo(AdLocation location) { }
        public bool HasCachedRewardedVideo(AdLocation location) => false;
        public AdProviderImplementationFeatures GetSupportedFeatures() => new();
    }

    /// <summary>
    /// Registers each network for both level start and game start, in list order. That order is the
    /// order in which the networks are tried.
    /// </summary>
    private sealed class Facade : Korvent.AdProvider.AdProvider
    {
        [NonSerialized] public List<Network> networks = [];

        protected override void _CreateImplementations()
        {
            foreach (Network n in networks)
            {
                AddImplementation(ImplementationClass.LevelStart, n);
                AddImplementation(ImplementationClass.GameStart, n);
            }
        }
    }

    private readonly HeadlessHost _host = new();
    private readonly List<IAdProviderImplementation> _notAvailable = [];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds the facade and its networks, numbered by letter: the first has the ids "LSA" and
    /// "GSA", the second "LSB" and "GSB". The optional set-up runs after the ids are given, so it
    /// can replace them.
    /// </summary>
    private (Facade Facade, Network[] Networks) Place(int count, Korvent.AdProvider.AdProvider.AdTriggerMode mode = Korvent.AdProvider.AdProvider.AdTriggerMode.TryNextIfPreviousFailed,
        Action<Network>? setup = null)
    {
        var holder = new SceneObject("Adverts");
        // The object stays inactive until the networks, their ids and the trigger mode are in
        // place, so activation starts from the finished set-up. Activated earlier, the facade
        // would find an empty network list.
        holder.SetActive(false);
        Network[] networks = [.. Enumerable.Range(0, count).Select(i =>
        {
            Network n = holder.AddComponent<Network>();
            n.location_LevelStart.internalLocationID = "LS" + (char)('A' + i);
            n.location_GameStart.internalLocationID = "GS" + (char)('A' + i);
            setup?.Invoke(n);
            return n;
        })];
        Facade facade = holder.AddComponent<Facade>();
        facade.networks = [.. networks];
        facade.triggerMode = mode;
        holder.SetActive(true);
        Korvent.AdProvider.AdProvider.AddOnFullscreenAdNotAvailable(_notAvailable.Add);
        // Removes the calls made during activation, such as "init", so the tests see only what
        // they cause themselves.
        foreach (Network n in networks) n.Calls.Clear();
        return (facade, networks);
    }

    /// <summary>
    /// Leaves out cache and init calls, which may come between the shows and don't matter to the
    /// order of networks.
    /// </summary>
    private static string[] Shows(Network n) => [.. n.Calls.Where(c => c.StartsWith("show", StringComparison.Ordinal))];

    [Fact]
    public void One_after_the_other_each_failure_asks_the_next_network_and_the_last_failure_ends_quietly()
    {
        (_, Network[] n) = Place(3);
        Korvent.AdProvider.AdProvider.ShowFullscreenAd(AdLocation.LevelStart);
        Assert.Equal((1, 0, 0), (Shows(n[0]).Length, Shows(n[1]).Length, Shows(n[2]).Length));

        // The second network has not been asked yet, so its failure must not move the sequence on.
        n[1].NoFill();
        Assert.Empty(Shows(n[1]));
        n[0].NoFill();
        Assert.Equal(["show LSB"], Shows(n[1]));
        n[1].NoFill();
        Assert.Equal(["show LSC"], Shows(n[2]));
        // The last network's failure finds no one left to ask and reaches no listener.
        n[2].NoFill();

        Assert.Empty(_notAvailable);
        Assert.True(_host.Logged(Spanwright.Platform.Logging.LogLevel.Log, "AdProvider: Try next provider Network"));
        // The sequence is over now, so the same failure reported once more is passed to the
        // listeners.
        n[2].NoFill();
        Assert.Single(_notAvailable);
    }

    [Fact]
    public void A_network_that_answers_false_is_passed_over_at_once()
    {
        var holder = new SceneObject("Adverts");
        holder.SetActive(false);
        Network a = holder.AddComponent<Network>(), c = holder.AddComponent<Network>();
        a.location_LevelStart.internalLocationID = "A";
        c.location_LevelStart.internalLocationID = "C";
        Facade facade = holder.AddComponent<Facade>();
        facade.networks = [a, c];
        holder.SetActive(true);
        // B sits between the two in the sequence and cannot show when its turn comes.
        var tries = typeof(Korvent.AdProvider.AdProvider).GetField("currentFullscreenAdTries", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        // The show asks the first network and builds the list of tries. Only then can the private
        // list be replaced, with the refusing network put in second place.
        Korvent.AdProvider.AdProvider.ShowFullscreenAd(AdLocation.LevelStart);
        tries.SetValue(facade, new IAdProviderImplementation[] { a, new Refusing(), c });

        // One failure has to carry the sequence over two steps: the refusing network answers
        // false, and C is asked within the same call.
        a.NoFill();

        Assert.Equal(["show C"], Shows(c));
    }

    [Fact]
    public void All_at_once_every_network_is_asked_and_a_later_failure_is_told_to_the_listeners()
    {
        (_, Network[] n) = Place(2, Korvent.AdProvider.AdProvider.AdTriggerMode.TriggerAllImplementations);
        Korvent.AdProvider.AdProvider.ShowFullscreenAd(AdLocation.LevelStart);
        // With all networks asked at the start there is no next one to try, so a single failure
        // goes straight to the listeners.
        n[1].NoFill();

        Assert.Equal((1, 1), (Shows(n[0]).Length, Shows(n[1]).Length));
        Assert.Equal([n[1]], _notAvailable);
    }

    [Fact]
    public void The_very_first_run_shows_nothing_at_game_start_but_serves_the_level_start_and_the_next_run_serves_game_start()
    {
        (_, Network[] first) = Place(1);
        // On a first launch the game-start show is dropped, while the level-start show right after
        // it is served.
        Korvent.AdProvider.AdProvider.ShowFullscreenAd(AdLocation.GameStart);
        Korvent.AdProvider.AdProvider.ShowFullscreenAd(AdLocation.LevelStart);
        Assert.Equal(["show LSA"], Shows(first[0]));
        Assert.True(_host.Logged(Spanwright.Platform.Logging.LogLevel.Log, "AdProvider: Skipping first GameStart ad"));
        // This stored flag is what tells a later run that the first launch is over.
        Assert.True(_host.Preferences.GetInt("AdProvider_AppAlreadyLaunched", 0) != 0);

        // Destroying the object and placing a new facade stands for a restart: the objects are
        // new, but the host and its preferences stay.
        EngineObject.DestroyImmediate(first[0].sceneObject);
        (_, Network[] second) = Place(1);
        Korvent.AdProvider.AdProvider.ShowFullscreenAd(AdLocation.GameStart);

        Assert.Equal(["show GSA"], Shows(second[0]));
    }

    /// <summary>
    /// The cap of 2 minutes is 120 s. With the advert at 100 s, the three cases ask again at 219 s,
    /// 220 s and 221 s, and only the last is strictly later than 220 s.
    /// </summary>
    [Theory]
    [InlineData(119.0, false)]
    [InlineData(120.0, false)]
    [InlineData(121.0, true)]
    public void A_two_minute_cap_after_an_advert_at_100_s_holds_until_strictly_past_220_s(double later, bool shown)
    {
        (_, Network[] n) = Place(1, setup: x => x.location_LevelStart.minimumMinutesBetweenAdDisplay = 2f);
        // Brings the clock to 100 s exactly, however much time the set-up has already used.
        _host.Frame(100.0 - GameTime.realtimeSinceStartupAsDouble);
        Assert.True(n[0].ShowFullscreenAd(AdLocation.LevelStart, AdType.FullscreenAd));

        _host.Frame(later);

        // The network is asked directly, without the facade, so the cap is shown to be kept by the
        // network's own base class.
        Assert.Equal(shown, n[0].ShowFullscreenAd(AdLocation.LevelStart, AdType.FullscreenAd));
        // The skip is logged exactly when the show is refused.
        Assert.Equal(!shown, _host.LogEntries.Any(e => e.Message.Contains("Skipping Ad because of time cap: LevelStart CurrentT:", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_location_without_an_id_of_the_network_has_no_candidate()
    {
        (_, Network[] n) = Place(1, setup: x => x.location_LevelStart.internalLocationID = "");
        Korvent.AdProvider.AdProvider.ShowFullscreenAd(AdLocation.LevelStart);

        Assert.Empty(Shows(n[0]));
        Assert.True(_host.Logged(Spanwright.Platform.Logging.LogLevel.Log, "AdProvider: No implementation found that can (currently) provide ads at location=LevelStart rewardedVideos=False"));
    }

    [Fact]
    public void Nested_pauses_freeze_the_game_until_the_last_unpause_which_also_gives_the_sound_back()
    {
        // A known rate is set first, so that its return after the last unpause can be recognised.
        DisplaySettings.Current.TargetFrameRate = 60;
        Korvent.AdProvider.ApplicationPauser.Pause(true);
        // Pausing stops game time, lowers the frame rate to 1 and, with true, mutes the sound.
        Assert.Equal((0f, 1, true), (GameTime.timeScale, DisplaySettings.Current.TargetFrameRate, AudioMixer.Current.mute));
        Korvent.AdProvider.ApplicationPauser.Pause(false);
        // Two pauses are open, so this first unpause leaves one: time stays at 0 and the sound
        // stays muted.
        Korvent.AdProvider.ApplicationPauser.Unpause(false);
        Assert.Equal((0f, true), (GameTime.timeScale, Korvent.AdProvider.ApplicationPauser.isPaused));

        Korvent.AdProvider.ApplicationPauser.Unpause(true);

        Assert.Equal((1f, 60, false, false), (GameTime.timeScale, DisplaySettings.Current.TargetFrameRate, AudioMixer.Current.mute, Korvent.AdProvider.ApplicationPauser.isPaused));
        // No pause is open any more, so this call is logged as an error.
        Korvent.AdProvider.ApplicationPauser.Unpause(true);
        Assert.True(_host.Logged(Spanwright.Platform.Logging.LogLevel.Error, "Unpause called before Pause"));
    }
}
