/*
 * Plays the first level from the entry scene to a successful pass with one link more than the
 * reference bridge, and checks that the achievement arrives in the log, in the local back end's
 * file and in the popup.
 */
using Spanwright.Game.Level;
using Spanwright.Platform.Math;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Game;

namespace Spanwright.Game.Tests.Online;

public sealed class FirstLevelAchievementTests
{
    [Fact]
    public void Passing_the_first_level_with_a_link_more_than_its_truss_unlocks_its_achievement_at_the_local_back_end()
    {
        using HeadlessHost host = FirstLevelRun.OpenLevel(fromEntryScene: true);
        FirstLevelRun.BuildReferenceBridgeByClicks(host);
        host.Frames(30);
        Assert.Equal(7, Spanwright.Game.Bridge.BridgeController.instance!.GetLinks().Count);
        FirstLevelRun.CloseHelpMessages(host);
        // The two clicks with button 0 lay a single link between these points, and the click with
        // button 1 adds none, so the count goes from 7 to 8.
        FirstLevelRun.Click(host, new Vector2(2, 3), 0);
        FirstLevelRun.Click(host, new Vector2(3, 4), 0);
        FirstLevelRun.Click(host, new Vector2(3, 4), 1);
        Assert.Equal(8, Spanwright.Game.Bridge.BridgeController.instance!.GetLinks().Count);
        Ingame.instance!.SetSimulateState();
        Ingame.instance.AddCars();

        // Stops at the first achievement notice. The limit of 3000 frames keeps a failed crossing
        // from running forever; the assertion below then reports the missing notice.
        for (int i = 0; i < 3000 && !host.LogEntries.Any(e => e.Message.Contains("Achievement: ", StringComparison.Ordinal)); i++)
            FirstLevelRun.SimulatingFrame(host);
        host.Frames(5);

        Assert.Contains(host.LogEntries, e => e.Message.EndsWith("Achievement: FirstLevelNotBuiltForRequirements 100%", StringComparison.Ordinal));
        string file = File.ReadAllText(Path.Combine(host.DataFolder.Path, KV.GamersNetwork.LocalPlayGamesServices.FileName));
        Assert.Contains("FirstLevelNotBuiltForRequirements", file);
        // The notice names what was earned, by its title.
        Assert.Equal(["Achievement unlocked!", "First Crossing, your own way"], NoticeLines());
        host.AssertNoErrors();
    }

    /// <summary>
    /// Sorts the popup's texts by height, highest first, so the result follows what a player reads
    /// from top to bottom and not the order of the objects in the scene.
    /// </summary>
    private static string[] NoticeLines()
    {
        Spanwright.Platform.Sprites.TextMesh[] texts = Spanwright.Game.Menus.Widgets.InfoPopup.instance!.currentPopupGUI!
            .GetComponentsInChildren<Spanwright.Platform.Sprites.TextMesh>(true);
        return [.. texts.OrderByDescending(t => t.transform.position.y).Select(t => t.FormattedText)];
    }
}
