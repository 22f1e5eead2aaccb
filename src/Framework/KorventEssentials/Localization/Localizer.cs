/*
 * Registers one language implementation per id and answers text requests from whichever is active.
 * Languages have to be added through AddLanguageImplementation before SetLanguage can pick one;
 * until that succeeds, lookups give an error text. The static Text and the instance GetText both
 * end in _LocalizeText, which hands the id to the active implementation. Separate static tables
 * turn language names and locale strings into ids, and ids into language codes, and need no
 * instance.
 */
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;

namespace Spanwright.Framework.KorventEssentials.Localization;

/// <summary>
/// The framework's localiser: text ids ("LC_…", matched without regard to case) to texts of the active language, for
/// the framework's own interface components. Separate from the game's older localiser; they share no tables.
/// </summary>
public class Localizer : SingletonInitializationBehaviour<Localizer>
{
    /// <summary>
    /// Each language has a bit of its own, so values can be combined into a set; a further language
    /// would take 131072. The lookup tables and the registered languages are keyed by single
    /// values, so a combined value finds nothing in the tables.
    /// </summary>
    [Flags]
    public enum LanguageId
    {
        None = 0,
        ChineseSimplified = 1,
        ChineseTraditional = 2,
        Czech = 4,
        Dutch = 8,
        English = 16,
        French = 32,
        German = 64,
        Italian = 128,
        Japanese = 256,
        Korean = 512,
        Portuguese = 1024,
        Russian = 2048,
        Spanish = 4096,
        Turkish = 8192,
        Ukrainian = 16384,
        Polish = 32768,
        Danish = 65536,
    }

    public const string LocalizableStringStart = "LC_";

    /// <summary>Every value in ascending order, <see cref="LanguageId.None"/> first.</summary>
    public static readonly IReadOnlyList<LanguageId> AllLanguageIds = Enum.GetValues<LanguageId>().OrderBy(v => (int)v).ToArray();

    /// <summary>
    /// Keys have to be lower case: the comparison is ordinal and ParseLanguageIdByName lowers its
    /// input first. Several spellings may lead to one id, and plain "chinese" means the simplified
    /// form.
    /// </summary>
    private static readonly Dictionary<string, LanguageId> languageLookup = new(StringComparer.Ordinal)
    {
        ["chinese"] = LanguageId.ChineseSimplified,
        ["chinesesimplified"] = LanguageId.ChineseSimplified,
        ["chinese_simplified"] = LanguageId.ChineseSimplified,
        ["chinese_traditional"] = LanguageId.ChineseTraditional,
        ["chinesetraditional"] = LanguageId.ChineseTraditional,
        ["czech"] = LanguageId.Czech,
        ["dutch"] = LanguageId.Dutch,
        ["english"] = LanguageId.English,
        ["french"] = LanguageId.French,
        ["german"] = LanguageId.German,
        ["italian"] = LanguageId.Italian,
        ["japanese"] = LanguageId.Japanese,
        ["korean"] = LanguageId.Korean,
        ["portuguese"] = LanguageId.Portuguese,
        ["russian"] = LanguageId.Russian,
        ["spanish"] = LanguageId.Spanish,
        ["turkish"] = LanguageId.Turkish,
        ["ukrainian"] = LanguageId.Ukrainian,
        ["polish"] = LanguageId.Polish,
        ["danish"] = LanguageId.Danish,
    };

    /// <summary>
    /// Keys are a lower-case two-letter language, alone or joined to a lower-case dialect by an
    /// underscore, which is the form ParseLanguageIdByLocale builds. A key written with a hyphen
    /// would not be found.
    /// </summary>
    private static readonly Dictionary<string, LanguageId> languageKeyLookup = new(StringComparer.Ordinal)
    {
        ["zh"] = LanguageId.ChineseSimplified,
        ["zh_hant"] = LanguageId.ChineseTraditional,
        ["zh_tw"] = LanguageId.ChineseTraditional,
        ["cs"] = LanguageId.Czech,
        ["nl"] = LanguageId.Dutch,
        ["en"] = LanguageId.English,
        ["fr"] = LanguageId.French,
        ["de"] = LanguageId.German,
        ["it"] = LanguageId.Italian,
        ["ja"] = LanguageId.Japanese,
        ["ko"] = LanguageId.Korean,
        ["pt"] = LanguageId.Portuguese,
        ["ru"] = LanguageId.Russian,
        ["es"] = LanguageId.Spanish,
        ["tr"] = LanguageId.Turkish,
        ["uk"] = LanguageId.Ukrainian,
        ["pl"] = LanguageId.Polish,
        ["da"] = LanguageId.Danish,
    };

    /// <summary>
    /// One code per language, with no entry for None. "zh-CN" has no dialect key of its own, so
    /// parsing it back reaches ChineseSimplified through the fallback to "zh", while "zh-TW"
    /// matches directly.
    /// </summary>
    private static readonly Dictionary<LanguageId, string> languageCodeLookup = new()
    {
        [LanguageId.ChineseSimplified] = "zh-CN",
        [LanguageId.ChineseTraditional] = "zh-TW",
        [LanguageId.Czech] = "cs",
        [LanguageId.Dutch] = "nl",
        [LanguageId.English] = "en-US",
        [LanguageId.French] = "fr",
        [LanguageId.German] = "de",
        [LanguageId.Italian] = "it",
        [LanguageId.Japanese] = "ja",
        [LanguageId.Korean] = "ko",
        [LanguageId.Portuguese] = "pt",
        [LanguageId.Russian] = "ru",
        [LanguageId.Spanish] = "es",
        [LanguageId.Turkish] = "tr",
        [LanguageId.Ukrainian] = "uk",
        [LanguageId.Polish] = "pl",
        [LanguageId.Danish] = "da",
    };

    public string prefix_noStore = "LC_NOSTORE_";
    /// <summary>
    /// IsIdentifier tests against this field, whereas StringToLocalizedStringBinding uses the
    /// constant, so a value changed here does not reach that binding.
    /// </summary>
    public string identifierPrefix = LocalizableStringStart;

    [NonSerialized] private readonly Dictionary<LanguageId, LanguageImplementation> _languages = new();

    /// <summary>
    /// Null until SetLanguage succeeds, and null again after a call that finds no implementation.
    /// </summary>
    public LanguageImplementation? CurrentLanguageImplementation { get; private set; }

    public LanguageId CurrentLanguage { get; private set; } = LanguageId.None;

    /// <summary>
    /// Counts accepted spellings, not languages: 20 names stand for 17 languages.
    /// </summary>
    internal static int LanguageNameCount => languageLookup.Count;

    internal static int LanguageKeyCount => languageKeyLookup.Count;

    internal static int LanguageCodeCount => languageCodeLookup.Count;

    /// <summary>The text of an id in the active language; "" without a localiser.</summary>
    public static string Text(string? textID) => DoesSingletonInstanceExist(false) ? instance!._LocalizeText(textID) : "";

    public static bool ParseLanguageIdByName(string? name, out LanguageId id)
    {
        // Assigned up front because a null name skips the lookup, which would otherwise leave the
        // out parameter unset.
        id = LanguageId.None;
        return name is not null && languageLookup.TryGetValue(name.ToLowerInvariant(), out id);
    }

    /// <summary>"zh-TW" → ChineseTraditional; a dialect without an entry falls back, with a warning, to its language.</summary>
    public static bool ParseLanguageIdByLocale(string? locale, out LanguageId id)
    {
        id = LanguageId.None;
        if (string.IsNullOrEmpty(locale)) return false;
        string language = GetLanguageWithoutDialect(locale).ToLowerInvariant();
        string dialect = GetDialect(locale).ToLowerInvariant();
        if (!string.IsNullOrWhiteSpace(dialect))
        {
            // "zh-Hant" becomes "zh_hant" and matches here. "en-US" becomes "en_us", which has no
            // entry, so it logs the warning and is then found as "en". The failed lookup resets id
            // to None, and the last lookup sets it anew.
            if (languageKeyLookup.TryGetValue(language + "_" + dialect, out id)) return true;
            KVDebug.LogWarning("[Localizer] Dialect code " + dialect + " not fount for language with code " + language +
                ". Trying language without dialect");
        }
        return languageKeyLookup.TryGetValue(language, out id);
    }

    public static bool GetLanguageCode(LanguageId id, out string? code) => languageCodeLookup.TryGetValue(id, out code);

    /// <summary>
    /// Cuts by position, not at a separator: the first two characters are the language, and shorter
    /// input comes back whole.
    /// </summary>
    public static string GetLanguageWithoutDialect(string lang) => lang.Length > 2 ? lang[..2] : lang;

    /// <summary>
    /// Skips the two language letters and one separator of whatever kind, so "zh-TW" and "zh_TW"
    /// both give "TW"; "zh" and "zh-" give the empty string.
    /// </summary>
    public static string GetDialect(string lang) => lang.Length > 3 ? lang[3..] : "";

    /// <summary>Makes a loaded language the active one and tells the dependants; false (and no language) when it is not loaded.</summary>
    public virtual bool SetLanguage(LanguageId id)
    {
        CurrentLanguageImplementation = GetLanguageImplementation(id);
        if (CurrentLanguageImplementation is null)
        {
            KVDebug.LogError("Language with ID '" + id + "' does not exist", this);
            return false;
        }
        // Implementation and id are both in place before SetChanged, so a dependant that reads
        // them in response sees the new language.
        CurrentLanguage = id;
        SetChanged();
        return true;
    }

    /// <summary>
    /// SetLanguage gets its implementation through this method, so an override can supply languages
    /// that were not registered; null means not available.
    /// </summary>
    public virtual LanguageImplementation? GetLanguageImplementation(LanguageId id) => _languages.GetValueOrDefault(id);

    public virtual string _LocalizeText(string? textID)
    {
        // A missing language yields a visible error text instead of an exception, so callers can
        // show the result without a check.
        if (CurrentLanguageImplementation is null)
        {
            KVDebug.LogWarning("No localizer language set", this);
            return "ERR: No language set";
        }
        return CurrentLanguageImplementation.GetText(textID);
    }

    public string GetText(string? textID) => _LocalizeText(textID);

    public bool IsIdentifier(string? text) => text is not null && text.StartsWith(identifierPrefix, StringComparison.Ordinal);

    public void AddLanguageImplementation(LanguageImplementation language)
    {
        ArgumentNullException.ThrowIfNull(language);
        // The first implementation registered for an id stays; a duplicate is logged and dropped.
        // Adding does not activate a language.
        if (!_languages.TryAdd(language.LanguageID, language))
            KVDebug.LogError("Language with ID '" + language.LanguageID + "' exists already", this);
    }
}
