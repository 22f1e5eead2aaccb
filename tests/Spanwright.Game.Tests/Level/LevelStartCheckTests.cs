/*
 * Runs ContentCheck.StartRefusal on the shipped levels, where null means accepted, and on copies
 * of level 0 whose start marker was moved by editing the JSON text.
 */
using System.Text;
using Spanwright.Game.Level.Layout;
using Spanwright.Tools.Levels;

namespace Spanwright.Game.Tests.Level;

/// <summary>The level tool refuses a level whose vehicle start does not stand on its road, naming the level and the marker.</summary>
public sealed class LevelStartCheckTests
{
    [Fact]
    public void Every_shipped_level_has_its_start_on_its_road()
    {
        Assert.All(LevelFile.Shipped(), f => Assert.Null(ContentCheck.StartRefusal(LevelFile.Load(f.Path))));
    }

    [Theory]
    [InlineData("\"x\": -14, \"y\": 4", "at (-14.00, 4.00) lies in the air, 4 above the ground")]
    [InlineData("\"x\": -90, \"y\": 1", "at (-90.00, 1.00) has no ground below it")]
    public void A_start_in_the_air_or_over_nothing_is_refused(string start, string expected)
    {
        string valid = File.ReadAllText(LevelFile.PathOf(0, 0));
        // Guards the replacement below: if the shipped start moved, Replace would find nothing and
        // return the text unchanged, and the case would test a valid level.
        Assert.Contains("\"x\": -14, \"y\": 1", valid);
        LevelData data = LevelFile.Parse("Region0Level0.json", Encoding.UTF8.GetBytes(valid.Replace("\"x\": -14, \"y\": 1", start, StringComparison.Ordinal)));

        Assert.Equal("Region0Level0.json: the vehicle start (\"Vehicle Start Position\") " + expected, ContentCheck.StartRefusal(data));
    }
}
