/*
 * Builds the localiser's languages at start-up from text assets. AwakeEx lets the base step
 * finish, then registers one LanguageImplementation per available configuration, filled from its
 * own tab table. Multi-column tables follow, since their columns are matched to languages already
 * registered. That match is kept in _columnSlots, which is prepared from the header row or from
 * the enumeration order and then used to hand each cell of a row to its language.
 */
using System.Collections;
using CsvHelper;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Framework.KorventEssentials.Extensions;
using Spanwright.Platform.App;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;

namespace Spanwright.Framework.KorventEssentials.Localization;

/// <summary>
/// The localiser placed in a scene: one tab table per language plus any number of multi-column tables, all loaded in
/// its start-up; English becomes active when it is loaded and nothing else chose a language.
/// </summary>
public sealed class ConfigurableLocalizer : Localizer
{
    [Serializable]
    public sealed class LanguageConfig
    {
        public LanguageId languageId;
        /// <summary>
        /// Passed on as the culture name of the language; a blank one gives the invariant culture.
        /// </summary>
        public string _languageShort = "";
        public string _localizedLanguageName = "";
        public TextAsset? _textFile;
        public CanvasSprite? _flag;

        public LanguageId LanguageId => languageId;

        public string LanguageShort => _languageShort;

        public string LocalizedLanguageName => _localizedLanguageName;

        public TextAsset? TextFile => _textFile;

        public CanvasSprite? Flag => _flag;

        /// <summary>Every bit of the language lies within <paramref name="flags"/>.</summary>
        public bool IsAvailable(LanguageId flags) => (languageId & flags) == languageId;
    }

    [Serializable]
    public sealed class LocalizerTextAsset
    {
        public TextAsset? _textFile;
        public string _delimeter = ",";
        /// <summary>
        /// True matches columns to languages by the names in the first row, false by their
        /// position.
        /// </summary>
        public bool _hasHeader = true;

        public TextAsset? TextFile => _textFile;

        public string Delimeter => _delimeter;

        public bool HasHeader => _hasHeader;
    }

    public LanguageConfig[] localisations = [];
    public List<LocalizerTextAsset> additionalLocalizerTextFiles = new();
    /// <summary>
    /// With all bits set, IsAvailable accepts any language; clearing bits narrows the offer.
    /// </summary>
    public LanguageId _availableLanguages = (LanguageId)(-1);
    public bool showUnsupportedInEditor = true;
    /// <summary>
    /// Separator and HasHeader are replaced for each multi-column table, so only the other options
    /// carry over.
    /// </summary>
    public CsvReaderOptions config = CsvReaderOptions.Default with { Separator = '\t', HasHeader = false };

    /// <summary>
    /// Filtered once on first use; later changes to localisations or _availableLanguages do not
    /// reach it.
    /// </summary>
    [NonSerialized] private LanguageConfig[]? _availableLocalizations;
    /// <summary>
    /// Slot i holds the language of column i + 1, as column 0 is the text id; null makes ReadLine
    /// skip that column.
    /// </summary>
    [NonSerialized] private LanguageImplementation?[] _columnSlots = [];

    /// <summary>The configured languages this product offers, in configured order.</summary>
    public LanguageConfig[] AvailableLocalizations
    {
        get
        {
            if (Application.isEditor && showUnsupportedInEditor) return localisations;
            return _availableLocalizations ??= localisations.Where(l => l.IsAvailable(_availableLanguages)).ToArray();
        }
    }

    public bool LanguageAvailable(LanguageId id) => AvailableLocalizations.Any(l => l.languageId == id);

    /// <summary>The first language in ascending order within the offered flags, configured or not; None when there is none.</summary>
    public LanguageId GetFirstAvailable()
    {
        foreach (LanguageId id in AllLanguageIds)
            if (id != LanguageId.None && (id & _availableLanguages) == id) return id;
        return LanguageId.None;
    }

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        LoadAvailableLanguages();
        // A language chosen before loading ended is kept.
        if (CurrentLanguage == LanguageId.None && GetLanguageImplementation(LanguageId.English) is not null) SetLanguage(LanguageId.English);
    }

    private void LoadAvailableLanguages()
    {
        // Returning here also leaves the multi-column tables unread.
        if (localisations.Length == 0)
        {
            KVDebug.LogError("No languages implemented", this);
            return;
        }
        foreach (LanguageConfig language in AvailableLocalizations)
        {
            var implementation = new LanguageImplementation(this, language.languageId, language._languageShort);
            // Without a text file the language is still registered, empty, so that a multi-column
            // table can fill it.
            if (language._textFile is not null) implementation.LoadTextsFromTabDelimitedTable(language._textFile.text);
            AddLanguageImplementation(implementation);
        }
        // AddText keeps the first text of an id, so a language's own table wins over these, and
        // earlier tables over later ones.
        foreach (LocalizerTextAsset table in additionalLocalizerTextFiles) LoadColumnLocalization(table);
    }

    private void LoadColumnLocalization(LocalizerTextAsset table)
    {
        if (table._textFile is null) return;
        string text = table._textFile.text;
        // A leading byte order mark would otherwise become part of the first cell.
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        // Only the first character counts: ";;" separates at ';', and an empty setting at a comma.
        char separator = string.IsNullOrEmpty(table._delimeter) ? ',' : table._delimeter[0];
        CsvReaderOptions options = config with { Separator = separator };
        if (table._hasHeader)
        {
            try
            {
                // The header is read as an ordinary row here to get at its names; the text is read
                // again below for its entries.
                PrepareLanguagesWithHeader(text, options with { HasHeader = false });
            }
            catch (Exception e)
            {
                KVDebug.LogError(e.Message, this);
                return;
            }
        }
        else
        {
            PrepareLanguagesInOrder();
        }
        LanguageImplementation?[] slots = _columnSlots;
        CsvExtensions.ReadCSV(text, reader => ReadLine(reader, slots), null, options with { HasHeader = table._hasHeader });
    }

    private void PrepareLanguagesWithHeader(string text, CsvReaderOptions options)
    {
        using CsvReader reader = CsvReader.FromText(text, options);
        if (!reader.Read()) return;
        // A header "id,English,German" has three fields and gives two slots.
        int count = Math.Max(0, reader.FieldCount - 1);
        LanguageImplementation?[] slots = Slots(count);
        for (int i = 0; i < count; i++)
        {
            string name;
            try
            {
                name = reader.GetString(i + 1);
            }
            catch (Exception)
            {
                KVDebug.LogError("Error reading column", this);
                // The array may still hold the previous table's languages, so a failed column must
                // be cleared, not just skipped.
                slots[i] = null;
                continue;
            }
            if (!ParseLanguageIdByName(name, out LanguageId id))
            {
                KVDebug.LogError("Error parsing languageId for name \"" + name + "\"", this);
                slots[i] = null;
                continue;
            }
            // Null when the named language is not loaded, which leaves its column out.
            slots[i] = GetLanguageImplementation(id);
        }
    }

    // Without a header, column 1 belongs to None, column 2 to ChineseSimplified, and so on in ascending order.
    private void PrepareLanguagesInOrder()
    {
        LanguageImplementation?[] slots = Slots(AllLanguageIds.Count);
        for (int i = 0; i < slots.Length; i++) slots[i] = GetLanguageImplementation(AllLanguageIds[i]);
    }

    private LanguageImplementation?[] Slots(int count)
    {
        // A reused array keeps its old contents, so callers must write each slot.
        if (_columnSlots.Length != count) _columnSlots = new LanguageImplementation?[count];
        return _columnSlots;
    }

    private static void ReadLine(CsvReader reader, LanguageImplementation?[] slots)
    {
        string id = reader.GetString(0);
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i] is not { } language) continue;
            // Slots run in column order, so once a row is too short the later columns are missing
            // too: with two fields, slot 1 needs field 2 and reading stops.
            if (i + 1 >= reader.FieldCount) return;
            language.AddText(id, reader.GetString(i + 1));
        }
    }
}
