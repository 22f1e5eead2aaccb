/*
 * Plays the first level to a pass and then tests the score screen that opens: its counters,
 * headline, statistics, and the ways out through next, retry and sharing. The scene tests all
 * start from PassFirstLevel, which returns with the count still running, and then send mouse, key,
 * pad or direct button presses. The two tests at the end need no level, as they call the static
 * functions for the shown scores and the headline directly.
 */
using Spanwright.Game.App;
using Spanwright.Game.Bridge;
using Spanwright.Game.Common;
using Spanwright.Game.Level;
using Spanwright.Game.Scenes.LevelHud;
using Spanwright.Game.Tests.Level;
using Spanwright.Game.Tests.Session;
using Spanwright.Platform.Input;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Scenes;

/// <summary>The score screen after a pass: it opens, counts the level's score up and its buttons leave the level.</summary>
public sealed class ScoreScreenTests
{
    /// <summary>
    /// Builds the reference bridge, runs the cars over it and returns just after the score state
    /// begins. The host is handed over undisposed, so each caller must dispose it.
    /// </summary>
    private static (HeadlessHost host, Ingame ingame, ScoreButtonHandler score) PassFirstLevel()
    {
        var host = new HeadlessHost(SceneList.Register);
        host.LoadScene("Region0Level0");
        var rig = new ProfileRig(host, new MemoryStorage());
        rig.Start();
        rig.Regions.currentRegion = 0;
        rig.Levels.currentLevel = 0;
        host.Frames(2);
        LevelPlayTests.CloseHelpMessages(host);

        Ingame ingame = Ingame.instance!;
        // Passing true includes inactive objects in the search; the screen's content is still
        // hidden at this point.
        ScoreButtonHandler score = ingame.GetComponentInChildren<ScoreButtonHandler>(true)!;
        Assert.False(score.content!.activeInHierarchy);
        LevelPlayTests.BuildReferenceBridgeByClicks(host);
        ingame.SetSimulateState();
        ingame.AddCars();
        // Allows at most 3000 frames of 0.02 seconds, one simulated minute. The state check after
        // the loop turns a bridge that never passes into a clear failure.
        for (int i = 0; i < 60 * 50 && ingame.currentState != Ingame.State.Score; i++) host.Frame(0.02);
        Assert.Equal(Ingame.State.Score, ingame.currentState);
        // Two frames are enough to open the screen but far too few to finish the count, which the
        // counting and retry tests depend on.
        host.Frames(2, 0.02);
        return (host, ingame, score);
    }

    [Fact]
    public void A_pass_opens_the_score_screen_which_counts_up_and_next_goes_to_the_region_map()
    {
        (HeadlessHost host, Ingame ingame, ScoreButtonHandler score) = PassFirstLevel();
        using var _ = host;
        Assert.True(score.content!.activeInHierarchy);
        Assert.True(score.IsCounting);
        Assert.Equal(26000, score.BaseScore + score.BonusScore);
        // The label must show the translated text, not the key it is looked up by.
        Assert.NotEqual("LC_Score_Applaud_Cars", score.headlineLabel!.text);
        Assert.False(string.IsNullOrEmpty(score.headlineLabel.text));
        int early = int.Parse(score.baseScoreValueLabel!.text, System.Globalization.CultureInfo.InvariantCulture);
        // Strictly between zero and the full 26000: the count has begun and has not ended.
        Assert.InRange(early, 1, 25999);
        // The chart of how everybody scored waits for the count to reach the player's score.
        Assert.False(score.statistics!.activeSelf);
        // Two more simulated seconds, after which the total must be complete and the statistics
        // visible.
        for (int i = 0; i < 100; i++) host.Frame(0.02);
        Assert.Equal("26000", score.totalScoreValueLabel!.text);
        Assert.True(score.statistics.activeSelf);
        // The level's first score is no beaten high score: no stamp.
        Assert.False(score.newHighScoreStamp!.activeSelf);
        host.AssertNoErrors();

        SceneObject next = score.content.transform.Find("NextButton")!.sceneObject;
        // Projects the button's place in the world to screen coordinates, so the click goes
        // through the same hit test as a player's mouse.
        Vector3 at = ingame.GUICamera!.WorldToScreenPoint(next.transform.position);
        host.Input.MoveMouse(at.x, at.y);
        host.Frames(2);
        host.Input.Click(0);
        for (int i = 0; i < 600 && Spanwright.Platform.Scene.Scenes.GetActiveScene().name != "Region0"; i++) host.Frame();
        Assert.Equal("Region0", Spanwright.Platform.Scene.Scenes.GetActiveScene().name);
        // The headless rig has no screenshot service or file system for the autosave; the press itself must be known.
        Assert.False(host.Logged(LogLevel.Error, "Unhandled button press"));
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("pad A")]
    public void Next_answers_enter_and_the_pad_s_confirm_button(string input)
    {
        using HeadlessHost host = PassFirstLevel().host;
        host.Input.ConnectGamepad(0);
        host.Frames(2);

        if (input == "Enter")
        {
            host.Input.TapKey(Key.Enter);
        }
        else
        {
            // The button is held for one frame before its release, so the game gets a frame in
            // which it is down.
            host.Input.PressButton(0, GamepadButton.South);
            host.Frame();
            host.Input.ReleaseButton(0, GamepadButton.South);
        }
        for (int i = 0; i < 600 && Spanwright.Platform.Scene.Scenes.GetActiveScene().name != "Region0"; i++) host.Frame();

        Assert.Equal("Region0", Spanwright.Platform.Scene.Scenes.GetActiveScene().name);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("no social network on this machine")]
    public void Sharing_ends_with_the_networks_answer_and_never_stays_in_progress(string? error)
    {
        (HeadlessHost host, Ingame ingame, ScoreButtonHandler score) = PassFirstLevel();
        using var _ = host;
        var network = new AnsweringNetwork(error);
        Spanwright.Game.Online.OnlineServices.Current.Sharing = network;
        // Four simulated seconds let the count run out before the share button is pressed.
        host.Frames(200, 0.02);

        score.facebookButton!.PressExt();
        host.Frames(3);

        Assert.Equal(1, network.Posts);
        // Success opens no dialog and disables sharing, so the same score is not posted twice. A
        // failure shows the error until it is cancelled. Next must be usable after either.
        if (error is null)
        {
            Assert.Null(score.facebookDialog);
            Assert.False(score.facebookButton.isEnabled);
            Assert.True(score.nextButton!.isEnabled);
        }
        else
        {
            Assert.Equal(Spanwright.Game.Level.Localization.LocalizerOld.Text("LC_Facebook_Error"), score.facebookDialog!.text.TrimEnd());
            Assert.True(host.Logged(Spanwright.Platform.Logging.LogLevel.Error, "Facebook image post failed: " + error));
            score.facebookDialog.transform.Find("CancelButton")!.sceneObject.GetComponent<Spanwright.Game.Menus.Widgets.Button>()!.PressExt();
            host.Frames(2);
            Assert.Null(score.facebookDialog);
            Assert.True(score.nextButton!.isEnabled);
        }
    }

    /// <summary>
    /// Calls back before PostImage returns, so the answer arrives within the button press itself.
    /// One of the two arguments is null: the error on success, the result on failure.
    /// </summary>
    private sealed class AnsweringNetwork(string? error) : Spanwright.Game.Online.ISharing
    {
        public int Posts { get; private set; }

        public void PostImage(byte[] jpeg, string text, Action<string?, string?> done)
        {
            Posts++;
            done(error, error is null ? "posted" : null);
        }
    }

    [Fact]
    public void Retry_closes_the_screen_and_returns_to_editing_the_bridge()
    {
        (HeadlessHost host, Ingame ingame, ScoreButtonHandler score) = PassFirstLevel();
        using var _ = host;
        // Counted before leaving the screen, to show that retry keeps the bridge as it was built.
        int links = Spanwright.Game.Bridge.BridgeController.instance!.GetLinks().Count();

        SceneObject retry = score.content!.transform.Find("BackButton")!.sceneObject;
        Vector3 at = ingame.GUICamera!.WorldToScreenPoint(retry.transform.position);
        host.Input.MoveMouse(at.x, at.y);
        host.Frames(2);
        host.Input.Click(0);
        host.Frames(3);

        Assert.Equal(Ingame.State.Edit, ingame.currentState);
        // Retry came while the count was still running, so it has to stop the count as well as
        // hide the screen.
        Assert.False(score.IsCounting);
        Assert.False(score.content.activeInHierarchy);
        Assert.Equal(links, Spanwright.Game.Bridge.BridgeController.instance!.GetLinks().Count());
        host.AssertNoErrors();
    }

    /// <summary>
    /// The rows fit a span of 1.5 for each counter, base first. At 0.375 a quarter of 50 is 12.5,
    /// shown as 12; at 2.25 the base is full and half of the 250 bonus is shown; at 9 both stay at
    /// their full values.
    /// </summary>
    [Theory]
    [InlineData(1000, 250, 0f, 0, 0)]
    [InlineData(50, 0, 0.375f, 12, 0)]      // 12.5 rounds to even
    [InlineData(1000, 250, 1.5f, 1000, 0)]
    [InlineData(1000, 250, 2.25f, 1000, 125)]
    [InlineData(1000, 250, 9f, 1000, 250)]
    public void The_counters_show_base_then_bonus(int baseScore, int bonusScore, float t, int shownBase, int shownBonus) =>
        Assert.Equal((shownBase, shownBonus), ScoreButtonHandler.ShownScores(baseScore, bonusScore, t));

    /// <summary>
    /// The world matters only for the juggernaut: in winter, trucks alone still get the truck
    /// headline, while the juggernaut flag switches it to the one for that world.
    /// </summary>
    [Theory]
    [InlineData(false, false, SpanwrightWorld.Regular, "LC_Score_Applaud_Cars")]
    [InlineData(true, false, SpanwrightWorld.Winter, "LC_Score_Applaud_Trucks")]
    [InlineData(true, true, SpanwrightWorld.Winter, "LC_Score_Applaud_SantaClaus")]
    [InlineData(true, true, SpanwrightWorld.Summer, "LC_Score_Applaud_Summerword")]
    [InlineData(true, true, SpanwrightWorld.Tiltvale, "LC_Score_Applaud_Juggernaut")]
    public void The_headline_applauds_the_vehicle_that_passed(bool trucks, bool juggernaut, SpanwrightWorld world, string id) =>
        Assert.Equal(id, ScoreButtonHandler.HeadlineId(trucks, juggernaut, world));
}
