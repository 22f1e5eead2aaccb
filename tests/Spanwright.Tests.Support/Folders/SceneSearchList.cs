using System.Globalization;
using System.Text.RegularExpressions;

namespace Spanwright.Tests.Support.Folders;

/// <summary>
/// Where a project searches the loaded scenes (FindObjectOfType, FindObjectsOfType, FindObjectsByType), held against
/// a list of "file, count, reason" lines: a new search shows as a difference, and so does one taken away until its
/// count in the list goes down too.
/// </summary>
public static partial class SceneSearchList
{
    /// <summary>
    /// Each file under <paramref name="sourceRoot"/> whose number of searches differs from <paramref name="listFile"/>'s,
    /// as "file: N in the code, M listed"; none when they agree.
    /// </summary>
    public static IReadOnlyList<string> Differences(string sourceRoot, string listFile)
    {
        var listed = File.ReadLines(listFile)
            .Where(line => line.Length > 0 && line[0] != '#')
            .Select(line => line.Split('\t'))
            .ToDictionary(parts => parts[0], parts => int.Parse(parts[1], CultureInfo.InvariantCulture), StringComparer.Ordinal);

        var found = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (string file in Directory.EnumerateFiles(sourceRoot, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(sourceRoot, file).Replace('\\', '/');
            if (relative.StartsWith("bin/", StringComparison.Ordinal) || relative.StartsWith("obj/", StringComparison.Ordinal)) continue;
            // Comments and texts search nothing.
            int count = Search().Count(FolderGraph.Strip(File.ReadAllText(file)));
            if (count > 0) found[relative] = count;
        }

        return found.Keys.Union(listed.Keys)
            .Where(f => found.GetValueOrDefault(f) != listed.GetValueOrDefault(f))
            .Select(f => $"{f}: {found.GetValueOrDefault(f)} in the code, {listed.GetValueOrDefault(f)} listed")
            .ToList();
    }

    /// <summary>The list kept beside a test class: tests/<paramref name="testProject"/>/Folders/SceneSearches.txt.</summary>
    public static string ListOf(string testProject, string sourceRoot) =>
        Path.GetFullPath(Path.Combine(sourceRoot, "..", "..", "tests", testProject, "Folders", "SceneSearches.txt"));

    [GeneratedRegex(@"\bFindObjects?OfType\b|\bFindObjectsByType\b")]
    private static partial Regex Search();
}
