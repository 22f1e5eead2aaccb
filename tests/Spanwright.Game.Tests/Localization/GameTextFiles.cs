using Spanwright.Platform.Storage;

namespace Spanwright.Game.Tests.Localization;

/// <summary>The game's shipped texts of one language, key to text, read straight from its file.</summary>
internal static class GameTextFiles
{
    public static Dictionary<string, string> Table(string language) =>
        File.ReadAllLines(Path.Combine(DataPaths.StreamingAssetsPath, "text", language + ".txt"))
            .Select(l => l.Split('\t', 2)).Where(p => p.Length == 2).ToDictionary(p => p[0], p => p[1], StringComparer.OrdinalIgnoreCase);
}
