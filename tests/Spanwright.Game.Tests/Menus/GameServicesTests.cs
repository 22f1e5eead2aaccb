/*
 * Exercises the start menu, the map screens and the credits in a running menu rig, with a local
 * back end standing behind the game services. Each test creates its own rig, lets some frames pass
 * or opens a screen, presses buttons by name, and then reads what is shown through the helpers at
 * the top. Those helpers look everything up in the live scene on each call, so their answers
 * follow screen changes. Link tests replace the opener with one that collects addresses in a list.
 */
using KV.Essentials;
using KV.GamersNetwork;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Framework.KorventEssentials.SceneFlow;
using Spanwright.Game.App;
using Spanwright.Game.Level;
using Spanwright.Game.Online;
using Spanwright.Game.Scenes.Menus;
using Spanwright.Game.Scenes.OnlineViews;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;
using Spanwright.Platform.UI;

namespace Spanwright.Game.Tests.Menus;

/// <summary>The start menu's game-service buttons over the local back end, the score buttons of the maps and the web links.</summary>
public sealed class GameServicesTests
{
    /// <summary>
    /// Reads the button's own active flag, not whether its parents are active. The start menu has
    /// to be loaded, otherwise the lookup finds nothing to dereference.
    /// </summary>
    private static bool Shown(string button) =>
        EngineObject.FindObjectOfType<StartMenuButtonHandler>()!.transform.FindChild(button, true)!.sceneObject.activeSelf;

    /// <summary>
    /// Both casts must hold: the facade's implementation has to be the PGSAndroid one and its
    /// platform the local service, so a differently configured back end fails here at once.
    /// </summary>
    private static LocalPlayGamesServices BackEnd =>
        (LocalPlayGamesServices)((GamersNetworkImplementation_PGSAndroid)GameServices.Facade!.Implementation!).Platform;

    /// <summary>The rows of the open view, as "name: value", or none when no view is open.</summary>
    private static string[]? ViewRows()
    {
        // A missing canvas gives null, while an open view without rows would give an empty array;
        // CloseView depends on that difference.
        SceneObject? canvas = SceneObject.Find(LocalGameServicesViews.CanvasName);
        if (canvas is null) return null;
        Transform rows = canvas.transform.FindChild(LocalGameServicesViews.RowsName, true)!;
        return [.. Enumerable.Range(0, rows.childCount).Select(i => rows.GetChild(i))
            .Select(row => Label(row, "Name") + ": " + Label(row, "Value"))];
    }

    private static string Label(Transform row, string name) => row.FindChild(name, false)!.sceneObject.GetComponent<Text>()!.text;

    /// <summary>
    /// Needs an open view. It invokes the Back button's click event directly instead of moving the
    /// pointer, then runs a frame before checking that the canvas is gone.
    /// </summary>
    private void CloseView(MenuRig rig)
    {
        SceneObject.Find(LocalGameServicesViews.CanvasName)!.transform.FindChild(LocalGameServicesViews.BackButtonName, true)!.sceneObject
            .GetComponent<Spanwright.Platform.UI.Button>()!.onClick.Invoke();
        rig.Host.Frame();
        Assert.Null(ViewRows());
    }

    [Fact]
    public void The_first_start_signs_the_local_player_in_by_itself_so_the_views_are_offered_and_the_sign_in_button_hides()
    {
        using var rig = new MenuRig();
        rig.Host.Frames(3);

        // The fallback of 0 differs from the expected 1, so this also proves that the preference
        // was really written during the start.
        Assert.Equal(1, rig.Host.Preferences.GetInt(GamersNetworkImplementation_PGSAndroid.autostartSettingRegistryKey, 0));
        Assert.Equal(SystemState.Initialized, GameServices.Facade!.State);
        Assert.True(Shown(StartMenuButtonHandler.AchievementButtonName));
        Assert.True(Shown(StartMenuButtonHandler.LeaderboardButtonName));
        Assert.False(Shown(StartMenuButtonHandler.GamersNetworkButtonName));
        rig.Host.AssertNoErrors();
    }

    [Fact]
    public void A_player_who_declined_signing_in_signs_in_with_the_button_and_is_then_offered_the_views()
    {
        // The preference has to be written before the menus start, because the decision to sign in
        // automatically is taken during startup. Setting it afterwards would find the player
        // already signed in.
        using var rig = new MenuRig(beforeStart: () =>
            Spanwright.Platform.Preferences.Preferences.SetInt(GamersNetworkImplementation_PGSAndroid.autostartSettingRegistryKey, (int)AutostartState.DontStart));
        rig.Host.Frames(3);
        Assert.Equal(SystemState.NotInitialized, GameServices.Facade!.State);
        Assert.False(Shown(StartMenuButtonHandler.AchievementButtonName));
        Assert.True(Shown(StartMenuButtonHandler.GamersNetworkButtonName));

        rig.Press(StartMenuButtonHandler.GamersNetworkButtonName);
        rig.Host.Frames(3);

        Assert.Equal(SystemState.Initialized, GameServices.Facade.State);
        Assert.True(Shown(StartMenuButtonHandler.AchievementButtonName));
        Assert.False(Shown(StartMenuButtonHandler.GamersNetworkButtonName));
    }

    [Fact]
    public void The_buttons_of_the_menus_and_maps_open_the_local_views_with_the_players_progress_and_Back_closes_them()
    {
        using var rig = new MenuRig();
        rig.Host.Frames(3);
        // Full progress goes to one achievement and one score to one leaderboard, so the rows
        // below can show a reported entry beside untouched ones.
        GamersNetwork.ReportAchievement(nameof(Achievements.LandWestDoneWithCar), 100f);
        GamersNetwork.ReportLeaderboardScore(nameof(Leaderboards.Region3Total), 12345);
        rig.Host.Frames(3);

        rig.Press(StartMenuButtonHandler.AchievementButtonName);
        string[] achievements = ViewRows()!;
        // The row counts, 61 here and 19 for the leaderboards, pin the size of both lists; adding
        // an achievement or a leaderboard means updating them.
        Assert.Equal(61, achievements.Length);
        Assert.Equal("Meadow Brook by car: Unlocked", achievements[0]);
        Assert.Equal("Meadow Brook by truck: Locked", achievements[1]);
        CloseView(rig);

        rig.Press(StartMenuButtonHandler.LeaderboardButtonName);
        Assert.Equal(19, ViewRows()!.Length);
        CloseView(rig);

        rig.Open(ScreenController.WorldMap);
        rig.Press("ScoreButton");
        // The score button lists a single board instead of all 19. Nothing was reported to the
        // all-worlds total, and the Region3 score does not count towards it here.
        Assert.Equal(["All worlds: total score: No score yet"], ViewRows()!);
        CloseView(rig);
        // The region is selected before its screen opens, so that the score button there belongs
        // to region 3.
        RegionLoader.DoesInstanceExist()!.currentRegion = 3;
        rig.Open("Region3");
        rig.Press("ScoreButton");
        // The number is formatted with the current culture, as the view does, so the test passes
        // whether the machine groups digits as 12,345 or 12.345.
        Assert.Equal(["Misty Lakes: total score: " + 12345.ToString("N0", System.Globalization.CultureInfo.CurrentCulture)], ViewRows()!);
        Assert.Equal(12345, BackEnd.GetBest(nameof(Leaderboards.Region3Total)));
        rig.Host.AssertNoErrors();
    }

    [Fact]
    public void Back_on_the_start_menu_closes_an_open_view_without_asking_to_exit()
    {
        using var rig = new MenuRig();
        rig.Host.Frames(3);
        rig.Press(StartMenuButtonHandler.AchievementButtonName);

        // No frame runs between these three calls. The second cancel therefore arrives in the same
        // frame in which the view was closed, and even then it must not bring up the exit
        // confirmation.
        EngineObject.FindObjectOfType<StartMenuButtonHandler>()!.CancelClicked(default);
        LocalGameServicesViews.Close();
        EngineObject.FindObjectOfType<StartMenuButtonHandler>()!.CancelClicked(default);
        rig.Host.Frames(3);

        Assert.Null(ViewRows());
        Assert.Equal("StartMenu", MenuRig.Active);
        Assert.Null(Platform.Scene.Scenes.GetSceneByName("ExitConfirmation"));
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
        // OriginalString keeps the address as it was passed in; the normalised form of a Uri would
        // add a trailing slash to the second case and break the comparison.
        LinkOpener.OpenOverride = uri => links.Add(uri.OriginalString);
        rig.Open(ScreenController.WorldMap);
        SceneObject button = EngineObject.FindObjectOfType<WorldMapButtonHandler>()!.transform.FindChild("URLButton", true)!.sceneObject;
        TextMesh label = button.GetComponentInChildren<TextMesh>()!;

        Assert.Equal(opened, URLLabel.GetURL());
        // Without an address the label is disabled, and its text is then left unchecked.
        Assert.Equal(webUrl.Length > 0, label.enabled);
        if (webUrl.Length > 0) Assert.Equal(shown, label.text);

        rig.Open(ConfirmationScenes.Credits);
        Assert.Equal(webUrl.Length > 0, MenuRig.Button("URLButton").enabled);
        rig.Press("URLButton");
        // The press is made in the empty case as well, to show that a disabled button opens
        // nothing.
        Assert.Equal(opened.Length > 0 ? [opened] : [], links);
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
        // The start menu is opened again after the link is set, so that its button is evaluated
        // with the new value.
        rig.Open(ScreenController.StartMenu);

        Assert.Equal(shown, Shown("PrivacyPolicy"));
        if (shown) rig.Press("PrivacyPolicy");
        Assert.Equal(shown ? [link] : [], links);
    }
}
