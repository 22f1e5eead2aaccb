/*
 * Checks the budget line twice: its colour rule as a plain function of spending, budget and mode,
 * and its text in a running level while a bridge is built by clicks.
 */
using Spanwright.Game.App;
using Spanwright.Game.Scenes.LevelHud;
using Spanwright.Game.Tests.Level;
using Spanwright.Game.Tests.Session;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Scenes;

/// <summary>The edit HUD's budget line.</summary>
public sealed class MoneyLabelTests
{
    /// <summary>
    /// Spending exactly 5000 of 5000 is still within budget; 5001 is over. Free build changes only
    /// the colour of the overspent case, so zero spent stays black there.
    /// </summary>
    [Theory]
    [InlineData(5000, 5000, false, "black")]
    [InlineData(5001, 5000, false, "red")]
    [InlineData(5001, 5000, true, "grey")]
    [InlineData(0, 5000, true, "black")]
    public void Over_budget_is_red_or_grey_in_free_build(int spent, int budget, bool freeBuild, string expected)
    {
        Color colour = MoneyLabel.ColourOf(spent, budget, freeBuild);
        // Any name other than black or red falls through to the free build colour.
        Color want = expected switch { "black" => MoneyLabel.WithinBudget, "red" => MoneyLabel.OverBudget, _ => MoneyLabel.OverBudgetInFreeBuild };
        Assert.Equal(want, colour);
    }

    [Fact]
    public void The_line_follows_the_bridge_as_it_is_built()
    {
        using var host = new HeadlessHost(SceneList.Register);
        host.LoadScene("Region0Level0");
        var rig = new ProfileRig(host, new MemoryStorage());
        rig.Start();
        rig.Regions.currentRegion = 0;
        rig.Levels.currentLevel = 0;
        // The money left was cached for the level chosen before the rig set this one.
        Spanwright.Game.Level.LevelController.DoesInstanceExist()!.SetRequireMoneyLeftUpdate();
        host.Frames(3);
        LevelPlayTests.CloseHelpMessages(host);
        TextMesh label = EngineObject.FindObjectOfType<MoneyLabel>()!.GetComponent<TextMesh>()!;
        Assert.Equal("Budget: 0/5000", label.text);

        // Builds through the real click path, so the label must pick up the new cost by itself
        // within the single frame that follows.
        LevelPlayTests.BuildReferenceBridgeByClicks(host);
        host.Frames(1);
        Assert.Equal("Budget: 3900/5000", label.text);
        Assert.Equal(MoneyLabel.WithinBudget, label.color);
        host.AssertNoErrors();
    }
}
