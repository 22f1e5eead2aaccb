using System.Text.RegularExpressions;
using Spanwright.Tests.Support.Folders;

namespace Spanwright.Game.Tests.Folders;

/// <summary>
/// The game searches the loaded scenes only where it already did: every call of FindObjectOfType or FindObjectsOfType
/// in <c>src/Game</c> is listed, file by file, in SceneSearches.txt beside this test.
/// </summary>
public sealed partial class SceneSearchTests
{
    [Fact]
    public void Every_scene_search_of_the_game_is_listed()
    {
        string game = FolderRules.SourceRoot("Game");
        string repository = Path.GetFullPath(Path.Combine(game, "..", ".."));
        var listed = File.ReadLines(Path.Combine(repository, "tests", "Spanwright.Game.Tests", "Folders", "SceneSearches.txt"))
            .Where(line => line.Length > 0 && line[0] != '#')
            .Select(line => line.Split('\t'))
            .ToDictionary(parts => parts[0], parts => int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), StringComparer.Ordinal);

        var found = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (string file in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(game, file).Replace('\\', '/');
            if (relative.StartsWith("bin/", StringComparison.Ordinal) || relative.StartsWith("obj/", StringComparison.Ordinal)) continue;
            // Comments and texts search nothing.
            int count = Search().Count(FolderGraph.Strip(File.ReadAllText(file)));
            if (count > 0) found[relative] = count;
        }

        var differences = found.Keys.Union(listed.Keys)
            .Where(f => found.GetValueOrDefault(f) != listed.GetValueOrDefault(f))
            .Select(f => $"{f}: {found.GetValueOrDefault(f)} in the code, {listed.GetValueOrDefault(f)} listed")
            .ToList();
        Assert.True(differences.Count == 0, string.Join("\n", differences));
    }

    [GeneratedRegex(@"\bFindObjects?OfType\b")]
    private static partial Regex Search();
}
