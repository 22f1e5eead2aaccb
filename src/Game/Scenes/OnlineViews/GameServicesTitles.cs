using System.Text;
using Spanwright.Game.Level.Localization;

namespace Spanwright.Game.Scenes.OnlineViews;

/// <summary>
/// What a player reads for an achievement or a leaderboard: its title in the current language ("LC_Achievement_" or
/// "LC_Leaderboard_" and the id). The ids stay as they are (reports and stored records name entries by them); an id
/// without a title in the language shows in a readable form of itself, so no row is ever blank.
/// </summary>
public static class GameServicesTitles
{
    public const string AchievementPrefix = "LC_Achievement_";
    public const string LeaderboardPrefix = "LC_Leaderboard_";

    public static string AchievementKey(string id) => AchievementPrefix + id;

    public static string LeaderboardKey(string id) => LeaderboardPrefix + id;

    public static string Achievement(string id) => Title(AchievementKey(id), id);

    public static string Leaderboard(string id) => Title(LeaderboardKey(id), id);

    private static string Title(string key, string id)
    {
        // Asked first, so a missing title falls back quietly rather than as the localiser's "unknown id" error.
        bool known = LocalizerOld.DoesInstanceExist()?.currentLanguageImplementation?.textDictionary
            .ContainsKey(key.Trim().ToLowerInvariant()) ?? false;
        return known ? LocalizerOld.Text(key) : Readable(id);
    }

    /// <summary>"LandWestDoneWithCar" as "Land West Done With Car", "Tiltvale_Isle1_Car" as "Tiltvale Isle1 Car".</summary>
    public static string Readable(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        var text = new StringBuilder(id.Length + 8);
        for (int i = 0; i < id.Length; i++)
        {
            char c = id[i];
            if (c == '_')
            {
                text.Append(' ');
                continue;
            }
            if (i > 0 && char.IsUpper(c) && char.IsLetterOrDigit(id[i - 1]) && !char.IsUpper(id[i - 1])) text.Append(' ');
            text.Append(c);
        }
        return text.ToString();
    }
}
