using KV.Essentials;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Framework.KorventEssentials.SceneFlow;
using Spanwright.Game.App;
using Spanwright.Game.Level;
using Spanwright.Game.Online;
using Spanwright.Game.Scenes.Menus;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Tests.Menus;

/// <summary>The start menu's game-service buttons, the score buttons of the maps and the web links.</summary>
public sealed class GameServicesTests
{
    /// <summary>A game service that records what it was asked.</summary>
    private sealed class RecordingService : IGamersNetworkImplementation
    {
        public readonly List<string> Calls = [];
        public bool SignInWorks = true;
        public string? SignedInAs = "Ada";

        public GamersNetworkFeatures SupportedFeatures { get; set; } =
            GamersNetworkFeatures.NativeShowAchievements | GamersNetworkFeatures.NativeShowLeaderboards | GamersNetworkFeatures.ResetAchievements;

        public string? User { get; private set; }

        public bool SignIn()
        {
            Calls.Add("sign in");
            if (SignInWorks) User = SignedInAs;
            return SignInWorks;
        }

        public void ShowAchievements() => Calls.Add("achievements");

        public void ShowLeaderboard(string? leaderboardId) => Calls.Add("leaderboard " + (leaderboardId ?? "(all)"));

        public void ResetAchievements() => Calls.Add("reset");
    }

    private static bool Shown(string button) =>
        EngineObject.FindObjectOfType<StartMenuButtonHandler>()!.transform.FindChild(button, true)!.sceneObject.activeSelf;

    private static RecordingService Install(GamersNetworkFeatures? features = null, bool signInWorks = true, string? user = "Ada")
    {
        var service = new RecordingService { SignInWorks = signInWorks, SignedInAs = user };
        if (features is { } f) service.SupportedFeatures = f;
        GamersNetwork.Current.implementation = service;
        return service;
    }

    [Theory]
    [InlineData(true, GamersNetworkFeatures.NativeShowAchievements, true, "Ada", true)]
    [InlineData(false, GamersNetworkFeatures.NativeShowAchievements, true, "Ada", false)]
    [InlineData(true, GamersNetworkFeatures.NativeShowLeaderboards, true, "Ada", false)]
    [InlineData(true, GamersNetworkFeatures.NativeShowAchievements, true, null, false)]
    [InlineData(true, GamersNetworkFeatures.NativeShowAchievements, false, "Ada", false)]
    public void The_achievement_and_leaderboard_buttons_show_only_while_signed_in_to_a_service_with_its_own_views(
        bool signIn, GamersNetworkFeatures features, bool signInWorks, string? user, bool shown)
    {
        using var rig = new MenuRig();
        Install(features, signInWorks, user);
        rig.Host.Frame();
        Assert.False(Shown(StartMenuButtonHandler.AchievementButtonName));

        if (signIn) rig.Press(StartMenuButtonHandler.GamersNetworkButtonName);
        rig.Host.Frame();

        Assert.Equal(shown, Shown(StartMenuButtonHandler.AchievementButtonName));
        Assert.Equal(shown, Shown(StartMenuButtonHandler.LeaderboardButtonName));
    }

    [Fact]
    public void A_scene_that_switches_the_buttons_on_does_not_show_them_to_a_player_who_is_not_signed_in()
    {
        using var rig = new MenuRig();
        Install();
        SceneObject achievements = EngineObject.FindObjectOfType<StartMenuButtonHandler>()!.transform
            .FindChild(StartMenuButtonHandler.AchievementButtonName, true)!.sceneObject;

        achievements.SetActive(true);
        rig.Host.Frame();

        Assert.False(achievements.activeSelf);
    }

    [Fact]
    public void The_buttons_of_the_menus_and_maps_open_the_services_views_and_boards()
    {
        using var rig = new MenuRig();
        RecordingService service = Install();
        rig.Press(StartMenuButtonHandler.GamersNetworkButtonName);
        rig.Host.Frame();

        rig.Press(StartMenuButtonHandler.AchievementButtonName);
        rig.Press(StartMenuButtonHandler.LeaderboardButtonName);
        rig.Open(ScreenController.WorldMap);
        rig.Press("ScoreButton");
        RegionLoader.DoesInstanceExist()!.currentRegion = 3;
        rig.Open("Region3");
        rig.Press("ScoreButton");

        Assert.Equal(["sign in", "achievements", "leaderboard (all)", "leaderboard Overall", "leaderboard Region3Total"], service.Calls);
        rig.Host.AssertNoErrors();
    }

    [Theory]
    [InlineData(GamersNetworkFeatures.NativeShowAchievements, "achievements")]
    [InlineData(GamersNetworkFeatures.NativeShowLeaderboards, "leaderboard (all)")]
    public void A_view_signs_in_first_and_a_view_the_service_lacks_is_refused_with_one_warning(GamersNetworkFeatures features, string shown)
    {
        using var rig = new MenuRig();
        RecordingService service = Install(features);

        GamersNetwork.ShowAchievements();
        GamersNetwork.ShowLeaderboard(null);

        Assert.Equal(["sign in", shown], service.Calls);
        Assert.Single(rig.Host.LogEntries, e => e.Message.Contains("[GameServices] The game service has no", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_any_game_service_the_views_do_nothing_and_say_so_once()
    {
        using var rig = new MenuRig();
        GamersNetwork.Current.implementation = null;
        rig.Host.ClearLog();

        rig.Press(StartMenuButtonHandler.GamersNetworkButtonName);
        GamersNetwork.ShowAchievements();
        rig.Host.Frame();

        Assert.Equal(SystemState.Disabled, GamersNetwork.Current.state);
        Assert.Single(rig.Host.LogEntries, e => e.Message.Contains("No game service", StringComparison.Ordinal));
        Assert.False(Shown(StartMenuButtonHandler.AchievementButtonName));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Starting_over_forgets_the_achievements_only_for_a_player_who_is_signed_in(bool signedIn, bool reset)
    {
        using var rig = new MenuRig();
        RecordingService service = Install();
        if (signedIn) GamersNetwork.Current.Initialize();
        rig.Open("RestartConfirmation");

        rig.Press("YesButton");

        Assert.Equal(reset, service.Calls.Contains("reset"));
        Assert.Equal(signedIn, service.Calls.Contains("sign in"));
    }

    [Theory]
    [InlineData("", "", "")]
    [InlineData("spanwright.example", "spanwright.example", "http://spanwright.example")]
    [InlineData("http://spanwright.example/", "spanwright.example/", "http://spanwright.example/")]
    [InlineData("https://spanwright.example/", "https://spanwright.example/", "https://spanwright.example/")]
    public void The_web_link_shows_the_address_without_http_and_opens_it_with_its_own_scheme(string webUrl, string shown, string opened)
    {
        using var rig = new MenuRig();
        EngineObject.FindObjectOfType<SpanwrightApplication>(includeInactive: true)!.webURL = webUrl;
        var links = new List<string>();
        LinkOpener.OpenOverride = uri => links.Add(uri.OriginalString);
        try
        {
            rig.Open(ScreenController.WorldMap);
            SceneObject button = EngineObject.FindObjectOfType<WorldMapButtonHandler>()!.transform.FindChild("URLButton", true)!.sceneObject;
            TextMesh label = button.GetComponentInChildren<TextMesh>()!;

            Assert.Equal(opened, URLLabel.GetURL());
            Assert.Equal(webUrl.Length > 0, label.enabled);
            if (webUrl.Length > 0) Assert.Equal(shown, label.text);

            rig.Open(ConfirmationScenes.Credits);
            Assert.Equal(webUrl.Length > 0, MenuRig.Button("URLButton").enabled);
            rig.Press("URLButton");
            Assert.Equal(opened.Length > 0 ? [opened] : [], links);
        }
        finally
        {
            LinkOpener.OpenOverride = null;
        }
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("https://spanwright.example/privacy", true)]
    public void The_privacy_policy_button_shows_only_with_a_link_and_opens_it(string link, bool shown)
    {
        using var rig = new MenuRig();
        EngineObject.FindObjectOfType<SpanwrightApplication>(includeInactive: true)!.privacyPolicyURL = link;
        var links = new List<string>();
        LinkOpener.OpenOverride = uri => links.Add(uri.OriginalString);
        try
        {
            rig.Open(ScreenController.StartMenu);

            Assert.Equal(shown, Shown("PrivacyPolicy"));
            if (shown) rig.Press("PrivacyPolicy");
            Assert.Equal(shown ? [link] : [], links);
        }
        finally
        {
            LinkOpener.OpenOverride = null;
        }
    }
}
