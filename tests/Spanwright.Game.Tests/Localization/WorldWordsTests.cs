/*
 * Checks the words that change with the world, such as a train world's name for its cars.
 * WorldWords maps a plain text id and a world to a world id, and the tests look both ids up in the
 * shipped language tables. A world without an entry falls back to the plain id.
 */
using Spanwright.Game.Common;
using Spanwright.Game.Level.Worlds;
using Spanwright.Game.Scenes.LevelHud;
using Spanwright.Platform.Storage;

namespace Spanwright.Game.Tests.Localization;

public sealed class WorldWordsTests
{
    [Theory]
    [InlineData("English")]
    [InlineData("German")]
    [InlineData("Japanese")]
    public void Every_world_word_is_in_the_language_and_says_something_else_than_the_plain_word(string language)
    {
        Dictionary<string, string> table = GameTextFiles.Table(language);
        foreach ((string id, SpanwrightWorld world, string worldId) in WorldWords.All)
        {
            // Checking for the key first gives a message with language and id, where the table's
            // indexer would only throw.
            Assert.True(table.ContainsKey(worldId), $"{language} has no {worldId}");
            Assert.NotEqual(table[id], table[worldId]);
            Assert.Equal(worldId, WorldWords.For(id, world));
        }
    }

    /// <summary>
    /// Trains and summer rename these vehicles; winter keeps the plain headline for trucks.
    /// </summary>
    [Theory]
    [InlineData(false, SpanwrightWorld.Trains, "LC_Score_Applaud_Cars_Trains")]
    [InlineData(true, SpanwrightWorld.Trains, "LC_Score_Applaud_Trucks_Trains")]
    [InlineData(false, SpanwrightWorld.Summer, "LC_Score_Applaud_Cars_Summer")]
    [InlineData(true, SpanwrightWorld.Winter, "LC_Score_Applaud_Trucks")]
    [InlineData(false, SpanwrightWorld.Regular, "LC_Score_Applaud_Cars")]
    public void The_score_screen_applauds_the_vehicles_by_the_world_s_name_for_them(bool trucks, SpanwrightWorld world, string expected) =>
        Assert.Equal(expected, ScoreButtonHandler.HeadlineId(trucks, juggernaut: false, world));

    [Fact]
    public void A_world_without_its_own_word_keeps_the_plain_id() =>
        Assert.Equal("LC_Hud_Cars", WorldWords.For("LC_Hud_Cars", SpanwrightWorld.Tiltvale));

    [Fact]
    public void German_says_undo_and_back_with_two_words() =>
        Assert.NotEqual(GameTextFiles.Table("German")["LC_Hud_Undo"], GameTextFiles.Table("German")["LC_Menu_Back"]);
}
