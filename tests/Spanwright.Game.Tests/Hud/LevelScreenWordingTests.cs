using Spanwright.Platform.Storage;

namespace Spanwright.Game.Tests.Hud;

/// <summary>
/// On the level screen (its HUD, the save and load dialogs, Back) two buttons that do different things never read
/// the same in a translation: "Zurück" for both Back and Undo left a German player guessing.
/// </summary>
public sealed class LevelScreenWordingTests
{
    [Theory]
    [InlineData("German.txt")]
    [InlineData("Japanese.txt")]
    public void Texts_that_differ_in_English_differ_in_the_translation(string table)
    {
        Dictionary<string, string> english = Read("English.txt"), translated = Read(table);

        var clashes = english.Keys.Where(OnTheLevelScreen).Where(translated.ContainsKey)
            .GroupBy(key => translated[key])
            .Where(group => group.Select(key => english[key]).Distinct().Count() > 1)
            .Select(group => $"\"{group.Key}\": {string.Join(", ", group)}");

        Assert.Empty(clashes);
    }

    private static bool OnTheLevelScreen(string key) =>
        key.StartsWith("LC_Hud_", StringComparison.Ordinal) || key.StartsWith("LC_SaveDialog_", StringComparison.Ordinal) || key == "LC_Menu_Back";

    private static Dictionary<string, string> Read(string table) =>
        File.ReadAllLines(Path.Combine(DataPaths.StreamingAssetsPath, "text", table))
            .Select(line => line.Split('\t'))
            .Where(parts => parts.Length >= 2 && parts[0].StartsWith("LC_", StringComparison.Ordinal))
            .GroupBy(parts => parts[0]).ToDictionary(g => g.Key, g => g.First()[1]);
}
