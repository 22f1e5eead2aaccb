/*
 * Opens levels through LevelHudRig and checks which help message TutorialButtonHandler shows, when
 * it appears and which profile flag it sets. The usual path is to confirm the opening messages
 * away, cause an event through rig.Ingame or LateUpdateTutorials, and compare the shown text with
 * the localized text of an expected id. Messages come one at a time, so one left open from the
 * start would hide the one under test. The flags in the profile carry the once-only rule, so a
 * test can set one beforehand to keep its message away.
 */
using Spanwright.Game.Common;
using Spanwright.Game.Level.Localization;
using Spanwright.Game.Menus.Popups;
using Spanwright.Game.Tutorials;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Tests.Hud;

/// <summary>The one-time help messages: once each, one at a time, only while editing a level of a player's run.</summary>
public sealed class HelpMessageTests
{
    /// <summary>
    /// Searches the scene at each call, so a rig must be open; with no handler in the scene the
    /// caller fails at its first use.
    /// </summary>
    private static TutorialButtonHandler Handler() => EngineObject.FindObjectOfType<TutorialButtonHandler>()!;

    [Fact]
    public void The_first_slope_level_shows_the_fine_grid_first_and_the_slope_in_a_later_frame()
    {
        using var rig = new LevelHudRig(region: 5, level: 0);
        TutorialButtonHandler handler = Handler();
        Assert.True(handler.IsShowingMessage());
        Assert.Equal(LocalizerOld.Text("LC_Message_FineGrid"), handler.Text());
        // The flag is set when the message is shown, not when it is confirmed. The slope flag is
        // still unset because its message is waiting.
        Assert.True(rig.Profile.Profile!.IsFineGridTutorialPassed);
        Assert.False(rig.Profile.Profile.IsSlopeTutorialPassed);
        // Five frames without a confirmation show that the waiting message does not push the open
        // one aside.
        rig.Host.Frames(5);
        Assert.Equal(LocalizerOld.Text("LC_Message_FineGrid"), handler.Text());

        handler.ConfirmTutorialStep();
        rig.Host.Frames(2);

        Assert.True(handler.IsShowingMessage());
        Assert.Equal(LocalizerOld.Text("LC_Message_Slope"), handler.Text());
        Assert.True(rig.Profile.Profile.IsSlopeTutorialPassed);
        rig.Host.AssertNoErrors();
    }

    [Fact]
    public void A_level_opened_on_its_own_shows_no_help()
    {
        // The same level as in the test above, which does show the fine grid message; entering it
        // without the entry scene is the only difference.
        using var rig = new LevelHudRig(region: 5, level: 0, fromEntryScene: false);
        rig.Host.Frames(3);

        Assert.False(Handler().IsShowingMessage());
        Assert.False(rig.Profile.Profile!.IsFineGridTutorialPassed);
    }

    /// <summary>
    /// Levels count from 0, so index 3 is the fourth level: after a broken bridge index 2 stays
    /// silent and index 3 shows the help.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_hint_help_waits_for_a_broken_bridge_and_the_fourth_level(int level, bool shown)
    {
        using var rig = new LevelHudRig(region: 0, level: level, configure: p => p.IsCheckpointTutorialPassed = true);
        // Nothing may be showing before the bridge breaks, or the later check would prove nothing;
        // on failure the stray text is printed.
        Assert.False(Handler().IsShowingMessage(), Handler().Text());

        LateUpdateTutorials.NotifyBridgeBroken();
        rig.Host.Frames(2);

        Assert.Equal(shown, Handler().IsShowingMessage());
        Assert.Equal(shown, rig.Profile.Profile!.IsHintTutorialPassed);
        if (shown) Assert.Equal(LocalizerOld.Text("LC_Message_Hint"), Handler().Text());
    }

    [Theory]
    [InlineData(8, "LC_Message_SantaClausIntro")]
    [InlineData(9, "LC_Message_EasterBunnyIntro")]
    [InlineData(13, "LC_Message_HalloweenCartIntro")]
    public void The_first_run_of_a_seasonal_world_introduces_its_vehicle_in_words(int region, string id)
    {
        using var rig = new LevelHudRig(region: region, level: 4);
        // Reads the opening messages away. The limit of 10 stops a message that will not close
        // from looping for ever, and the two frames let a waiting one appear before the next look.
        for (int i = 0; i < 10 && Handler().IsShowingMessage(); i++)
        {
            Handler().ConfirmTutorialStep();
            rig.Host.Frames(2);
        }

        rig.Ingame.SetSimulateState();
        rig.Host.Frames(3);

        // The introduction comes before the run, over the bridge still being built; its OK starts the run.
        Assert.Equal(LocalizerOld.Text(id), Handler().Text());
        // If the id had no text, both sides of the equality above would be the same error text and
        // still match, so the error prefix is ruled out on its own.
        Assert.DoesNotContain("ERR:", Handler().Text(), StringComparison.Ordinal);
        Assert.Equal(Spanwright.Game.Level.Ingame.State.Edit, rig.Ingame.currentState);
        Handler().ConfirmTutorialStep();
        rig.Host.Frames(2);
        Assert.Equal(Spanwright.Game.Level.Ingame.State.Simulate, rig.Ingame.currentState);
        Assert.False(Handler().IsShowingMessage());

        // Shown once: the next run starts at once, and a later message returns to building.
        rig.Ingame.SetEditState();
        // No frame runs between this call and the check of the state, so an introduction that
        // still held up the run would be caught.
        rig.Ingame.SetSimulateState();
        Assert.Equal(Spanwright.Game.Level.Ingame.State.Simulate, rig.Ingame.currentState);
        Assert.Equal(Spanwright.Game.Common.TutorialNextMode.Edit, Handler().nextMode);
        rig.Host.AssertNoErrors();
    }

    [Fact]
    public void A_flag_missed_in_a_run_is_told_once_the_player_is_back_to_building()
    {
        using var rig = new LevelHudRig(region: 0, level: 1);
        for (int i = 0; i < 10 && Handler().IsShowingMessage(); i++) Handler().ConfirmTutorialStep();
        rig.Ingame.SetSimulateState();
        rig.Host.Frames(2);

        // Reported twice on purpose. Both are held back during the run, and back in Edit a single
        // confirmation must leave nothing showing, so the repeat may not add a second message.
        rig.Ingame.ShowCheckpointMissedMessage(Spanwright.Game.Common.SpanwrightWorld.Regular);
        rig.Ingame.ShowCheckpointMissedMessage(Spanwright.Game.Common.SpanwrightWorld.Regular);
        Assert.False(Handler().IsShowingMessage());

        rig.Ingame.SetEditState();
        Assert.Equal(LocalizerOld.Text("LC_Message_CheckpointMissed"), Handler().Text());
        Handler().ConfirmTutorialStep();
        Assert.False(Handler().IsShowingMessage());
        rig.Host.AssertNoErrors();
    }

    [Fact]
    public void Escape_reads_an_open_message_away_and_the_level_stays()
    {
        using var rig = new LevelHudRig(region: 0, level: 1);
        for (int i = 0; i < 10 && Handler().IsShowingMessage(); i++) Handler().ConfirmTutorialStep();
        rig.Host.Frames(2);
        // Raised by a direct call, with no bridge built, so that a message is open when Escape is
        // pressed.
        rig.Ingame.ShowTooManyLinksMessageBox();
        Assert.True(Handler().IsShowingMessage());

        rig.Host.Input.TapKey(Spanwright.Platform.Input.Key.Escape);
        rig.Host.Frames(3);

        Assert.False(Handler().IsShowingMessage());
        // Escape is also the edit screen's Back, so the message has to use the press up or the
        // level would start to leave.
        Assert.False(rig.Ingame.IsLeaving);
        Assert.Equal(Spanwright.Game.Level.Ingame.State.Edit, rig.Ingame.currentState);
        rig.Host.AssertNoErrors();
    }

    [Fact]
    public void A_flag_the_vehicles_drove_under_says_so()
    {
        using var rig = new LevelHudRig(region: 0, level: 1);
        for (int i = 0; i < 10 && Handler().IsShowingMessage(); i++) Handler().ConfirmTutorialStep();
        Spanwright.Game.Bridge.Checkpoint flag = Spanwright.Game.Bridge.BridgeController.instance!.GetCheckpoints()[0];
        // This mark picks the text: the call below then gives the passed-under message where an
        // unmarked flag gives the missed one. The level is in Edit, so it shows without a frame.
        flag.wasPassedUnder = true;

        rig.Ingame.ShowCheckpointMissedMessage(Spanwright.Game.Common.SpanwrightWorld.Regular);

        Assert.Equal(LocalizerOld.Text("LC_Message_CheckpointPassedUnder"), Handler().Text());
        rig.Host.AssertNoErrors();
    }

    [Fact]
    public void Every_message_of_the_level_has_a_text_in_each_language()
    {
        using var rig = new LevelHudRig(region: 0, level: 1);
        var missing = new List<string>();
        // Reflection finds the public fields of type TutorialElement, so a new message is covered
        // as soon as its field exists.
        foreach (var field in typeof(Spanwright.Game.Level.Ingame).GetFields().Where(f => f.FieldType == typeof(TutorialElement)))
        {
            var element = (TutorialElement)field.GetValue(rig.Ingame)!;
            foreach (string language in Spanwright.Game.Level.Localization.TextTables.ShippedLanguages)
            {
                // LocalizerOld.Text answers in the language set last, so a failed switch would
                // test the previous language a second time.
                Assert.True(LocalizerOld.Instance!.SetLanguage(language));
                // An element with no id counts as missing too. The gaps are collected first, so
                // one failure names each field and language at once.
                if (string.IsNullOrEmpty(element.text) || LocalizerOld.Text(element.text).StartsWith("ERR:", StringComparison.Ordinal))
                    missing.Add(field.Name + " in " + language);
            }
        }
        Assert.Empty(missing);
    }
}
