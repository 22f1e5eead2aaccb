using System.Globalization;
using Spanwright.Platform.Logging;

namespace Spanwright.Framework.KorventEssentials.Config;

/// <summary>
/// A parser of <c>key = value</c> lines with typed look-ups. Keys and values are trimmed; a value that begins with a
/// double quote loses it, and its closing quote when there is one. Lines without exactly one "=" are skipped. A key
/// given twice keeps its last value; the repeated keys make one warning line. Numbers are read in the invariant culture, so a file means the
/// same on every machine.
/// </summary>
public sealed class CfgParser
{
    private readonly Dictionary<string, string> entries = new(StringComparer.Ordinal);

    public CfgParser(string? cfgText)
    {
        string text = (cfgText ?? "").Replace("\r\n", "\n").Replace('\r', '\n');
        Dictionary<string, int>? repeats = null;
        foreach (string line in text.Split('\n'))
        {
            string[] parts = line.Split('=');
            if (parts.Length != 2) continue;
            string key = parts[0].Trim();
            string value = Unquote(parts[1].Trim());
            if (entries.ContainsKey(key))
            {
                repeats ??= new Dictionary<string, int>(StringComparer.Ordinal);
                repeats[key] = repeats.GetValueOrDefault(key) + 1;
            }
            entries[key] = value;
        }
        if (repeats is not null) WarnRepeats(repeats);
    }

    /// <summary>Repeated keys named in the one warning line; the others are counted.</summary>
    public const int NamedRepeatedKeys = 5;

    // One line for the whole file: a file of one key repeated a hundred thousand times must not flood the log.
    private void WarnRepeats(Dictionary<string, int> repeats)
    {
        IEnumerable<string> named = repeats.Take(NamedRepeatedKeys).Select(r =>
            "\"" + LogText.Escape(r.Key, 80) + "\" (" + (r.Value + 1) + " times, last value \"" + LogText.Escape(entries[r.Key], 80) + "\")");
        string more = repeats.Count > NamedRepeatedKeys ? " and " + (repeats.Count - NamedRepeatedKeys) + " more" : "";
        Log.Warning("Game configuration: " + repeats.Count + " key(s) given more than once, their last values used: " + string.Join(", ", named) + more + ".");
    }

    public IReadOnlyDictionary<string, string> Entries => entries;

    public bool Get(string id, out string value)
    {
        if (entries.TryGetValue(id, out string? found))
        {
            value = found;
            return true;
        }
        value = "";
        return false;
    }

    /// <summary>The value as a whole number; false (and <paramref name="value"/> untouched) when missing or not one.</summary>
    public bool Get(string id, ref int value)
    {
        if (!entries.TryGetValue(id, out string? text) ||
            !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed)) return false;
        value = parsed;
        return true;
    }

    /// <summary>The value as a switch: a whole number, 0 for off; words such as "true" are not switches.</summary>
    public bool Get(string id, ref bool value)
    {
        int number = 0;
        if (!Get(id, ref number)) return false;
        value = number != 0;
        return true;
    }

    public bool Get(string id, ref float value)
    {
        if (!entries.TryGetValue(id, out string? text) ||
            !float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float parsed)) return false;
        value = parsed;
        return true;
    }

    private static string Unquote(string value)
    {
        if (value.Length == 0 || value[0] != '"') return value;
        // A closing quote goes with the opening one; without one, the text after the opening quote is kept whole.
        return value.Length >= 2 && value[^1] == '"' ? value[1..^1] : value[1..];
    }
}
