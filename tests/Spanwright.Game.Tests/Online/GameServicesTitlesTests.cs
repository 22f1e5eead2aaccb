using Spanwright.Game.Level.Localization;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Game.Online;
using Spanwright.Game.Scenes.OnlineViews;
using Spanwright.Game.Tests.Localization;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Storage;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Online;

/// <summary>
/// The achievements and leaderboards as a player reads them: a title of its own in each of the game's languages,
/// never the id taken apart ("Simulated25 Times On Same Brdige" once stood in the list), short enough for the unlock
/// notice, and one title per entry.
/// </summary>
public sealed class GameServicesTitlesTests
{
    [Theory]
    [InlineData("English")]
    [InlineData("German")]
    [InlineData("Japanese")]
    public void Every_achievement_and_leaderboard_has_a_title_of_its_own_in_the_language(string language)
    {
        Dictionary<string, string> table = GameTextFiles.Table(language);
        var entries = Achievements.Ids.Select(id => (id, key: GameServicesTitles.AchievementKey(id)))
            .Concat(Leaderboards.Ids.Select(id => (id, key: GameServicesTitles.LeaderboardKey(id)))).ToList();

        var missing = entries.Where(e => !table.TryGetValue(e.key, out string? title) || string.IsNullOrWhiteSpace(title)).Select(e => e.key);
        Assert.Empty(missing);
        var madeFromIds = entries.Where(e => table[e.key] == GameServicesTitles.Readable(e.id) || table[e.key].Contains(e.id, StringComparison.Ordinal))
            .Select(e => e.key + ": " + table[e.key]);
        Assert.Empty(madeFromIds);
        // The unlock notice cuts its lines there.
        var tooLong = entries.Where(e => table[e.key].Length > InfoPopup.TextLimit).Select(e => e.key + ": " + table[e.key]);
        Assert.Empty(tooLong);
        var shared = entries.GroupBy(e => table[e.key]).Where(g => g.Count() > 1).Select(g => g.Key + ": " + string.Join(", ", g.Select(e => e.id)));
        Assert.Empty(shared);
    }

    [Fact]
    public void An_entry_without_a_title_in_the_language_shows_its_readable_id_without_an_error()
    {
        using var host = new HeadlessHost();
        var holder = new SceneObject("Localization");
        holder.SetActive(false);
        ConfigurableLocalizerOld localizer = holder.AddComponent<ConfigurableLocalizerOld>();
        localizer.localisations =
            [new ConfigurableLocalizerOld.LanguageNameAndTextFile { name = "English", textFile = "LC_Achievement_EmptyLevelSimulated\tTested without a bridge\n" }];
        holder.SetActive(true);
        localizer.SetLanguage("English");

        Assert.Equal("Tested without a bridge", GameServicesTitles.Achievement(nameof(Achievements.EmptyLevelSimulated)));
        Assert.Equal("Land West Done With Car", GameServicesTitles.Achievement(nameof(Achievements.LandWestDoneWithCar)));
        Assert.Equal("Overall DLC1", GameServicesTitles.Leaderboard(nameof(Leaderboards.Overall_DLC1)));
        host.AssertNoErrors();
    }
}
