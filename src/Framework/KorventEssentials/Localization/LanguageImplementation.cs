using System.Globalization;
using Spanwright.Framework.KorventEssentials.Common.Logging;

namespace Spanwright.Framework.KorventEssentials.Localization;

/// <summary>One loaded language of the framework's localiser: its texts by normalised id (trimmed, lower-cased).</summary>
public sealed class LanguageImplementation
{
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    public LanguageImplementation(Localizer localizer, Localizer.LanguageId languageId, string? cultureName)
    {
        this.localizer = localizer;
        LanguageID = languageId;
        Culture = MakeCulture(cultureName);
    }

    public Localizer localizer { get; }

    public Localizer.LanguageId LanguageID { get; }

    /// <summary>The formatting culture; a neutral name gives its language's default specific culture.</summary>
    public CultureInfo Culture { get; }

    public IReadOnlyDictionary<string, string> TextDictionary => _texts;

    public void ClearTexts() => _texts.Clear();

    /// <summary>Stores a text under the trimmed, lower-cased id; the first text of an id stays.</summary>
    public void AddText(string? textID, string? text)
    {
        if (string.IsNullOrWhiteSpace(textID)) return;
        string key = textID.Trim().ToLowerInvariant();
        if (_texts.ContainsKey(key))
        {
            KVDebug.LogError(string.Format(CultureInfo.InvariantCulture, "Duplicate entry in language {0} with textID '{1}'", LanguageID, textID));
            return;
        }
        _texts.Add(key, text ?? "");
        if (key.Length != textID.Length)
            KVDebug.LogWarning(string.Format(CultureInfo.InvariantCulture, "TextID with spaces in language {0}: '{1}'", LanguageID, textID));
    }

    /// <summary>The text of an id, its "LC_NOSTORE_" variant first; "ERR:" and the id when there is none.</summary>
    public string GetText(string? textID)
    {
        if (string.IsNullOrEmpty(textID))
        {
            KVDebug.LogError("Unknown textID: '" + textID + "'");
            return "";
        }
        // An id shorter than the prefix has no variant to look for.
        if (textID.Length >= localizer.identifierPrefix.Length &&
            _texts.TryGetValue((localizer.prefix_noStore + textID[localizer.identifierPrefix.Length..]).ToLowerInvariant(), out string? variant))
            return variant;
        if (_texts.TryGetValue(textID.ToLowerInvariant(), out string? text)) return text;
        KVDebug.LogError("Unknown textID: '" + textID + "'");
        return "ERR:" + textID;
    }

    /// <summary>Adds every row of a tab table that has at least two cells (id, text).</summary>
    public void LoadTextsFromTabDelimitedTable(string text)
    {
        var table = new TabDelimitedTableReader(text);
        for (int i = 0; i < table.RowCount; i++)
        {
            string[] row = table.GetRow(i);
            if (row.Length >= 2) AddText(row[0], row[1]);
        }
    }

    private static CultureInfo MakeCulture(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return CultureInfo.InvariantCulture;
        try
        {
            return CultureInfo.CreateSpecificCulture(name);
        }
        catch (CultureNotFoundException)
        {
            KVDebug.LogError("Culture \"" + name + "\" does not exist; texts are formatted without a culture");
            return CultureInfo.InvariantCulture;
        }
    }
}
