namespace Spanwright.Desktop;

/// <summary>The names of the game's scenes, for <c>--scene</c>: a name given wrong is answered with the nearest right ones.</summary>
public static class SceneNames
{
    /// <summary>How many names the answer to a wrong one offers.</summary>
    public const int Offered = 5;

    /// <summary>
    /// The names closest to <paramref name="wrong"/> (fewest single-letter edits, letter case not counted; names that
    /// start with it come first), at most <paramref name="count"/>, in catalog order among equals.
    /// </summary>
    public static IReadOnlyList<string> Nearest(string wrong, IReadOnlyList<string> names, int count = Offered)
    {
        string lower = wrong.ToLowerInvariant();
        return names
            .Select((name, index) => (name, index, prefix: name.StartsWith(wrong, StringComparison.OrdinalIgnoreCase),
                distance: Distance(lower, name.ToLowerInvariant())))
            .OrderBy(n => n.prefix ? 0 : 1).ThenBy(n => n.distance).ThenBy(n => n.index)
            .Take(count).Select(n => n.name).ToList();
    }

    /// <summary>The message for a scene the game does not have: one line, then the nearest names one a line.</summary>
    public static string Unknown(string wrong, IReadOnlyList<string> names)
    {
        var lines = new List<string> { $"there is no scene \"{Spanwright.Platform.Logging.LogText.Escape(wrong)}\"; the nearest of the {names.Count} are:" };
        lines.AddRange(Nearest(wrong, names).Select(n => "  " + n));
        return string.Join('\n', lines);
    }

    private static int Distance(string a, string b)
    {
        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        for (int j = 0; j <= b.Length; j++) previous[j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                int substitute = previous[j - 1] + (a[i - 1] == b[j - 1] ? 0 : 1);
                current[j] = System.Math.Min(substitute, System.Math.Min(previous[j], current[j - 1]) + 1);
            }

            (previous, current) = (current, previous);
        }

        return previous[b.Length];
    }
}
