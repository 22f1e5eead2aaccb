using System.Globalization;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Localization;

/// <summary>
/// Chooses the older localiser's language once, when created: a fixed language when one is set, else the player's
/// stored choice ("selectedLanguage", written by the options window; "None" leaves it to the system), else the
/// system's interface language, else the fallback. Set the settings before the object becomes active.
/// </summary>
public sealed class LanguageSelectorOld : Component
{
    /// <summary>A language to use in every case; none by default.</summary>
    public string? setToLanguage;

    public bool setFromOS = true;

    public string? fallbackLanguage = "English";

    protected override void Awake() => SetLanguage();

    /// <summary>
    /// The system's interface language by the names the text tables use: "Chinese" for simplified (and unspecified)
    /// Chinese, "Chinese_Traditional" for traditional Chinese, else the language's English name ("German").
    /// </summary>
    public static string SystemLanguageName(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        if (culture.Equals(CultureInfo.InvariantCulture)) return "Unknown";
        if (culture.TwoLetterISOLanguageName == "zh") return IsTraditionalChinese(culture) ? "Chinese_Traditional" : "Chinese";
        CultureInfo neutral = culture.IsNeutralCulture ? culture : culture.Parent;
        return (neutral.Equals(CultureInfo.InvariantCulture) ? culture : neutral).EnglishName;
    }

    /// <summary>The key of the player's stored language, shared with the framework's language choice.</summary>
    public const string StoredLanguageKey = "selectedLanguage";

    /// <summary>"None": the player has not chosen, the system's language is used.</summary>
    public const string NoChoice = "None";

    private static KV.PlayerPreferences.String Stored() => new(StoredLanguageKey, NoChoice);

    /// <summary>The names of the languages the localiser has, in the order of its tables.</summary>
    public static IReadOnlyList<string> Languages() =>
        LocalizerOld.Instance is ConfigurableLocalizerOld configurable ? configurable.localisations.Select(l => l.name).ToList() : [];

    /// <summary>The language the game takes when the player has chosen none: the system's when the game has it, else English.</summary>
    public static string AutomaticLanguage()
    {
        string system = SystemLanguageName(CultureInfo.CurrentUICulture);
        return LocalizerOld.Instance?.GetLanguageImplementation(system) is not null ? system : "English";
    }

    /// <summary>Switches to <paramref name="language"/> and stores it as the player's choice ("None" for the automatic one).</summary>
    public static void Choose(string language)
    {
        if (!_SelectLanguage(language)) return;
        Stored().Value = string.Equals(language, AutomaticLanguage(), StringComparison.OrdinalIgnoreCase) ? NoChoice : language;
    }

    private void SetLanguage()
    {
        if (!_IsStringEmpty(setToLanguage) && _SelectLanguage(setToLanguage!)) return;
        string? stored = Stored().Value;
        if (!_IsStringEmpty(stored) && stored != NoChoice)
        {
            if (LocalizerOld.Instance?.GetLanguageImplementation(stored!) is not null && _SelectLanguage(stored!)) return;
            KVDebug.LogWarning("The stored language \"" + stored + "\" is not one of the game's; the system's is used.");
        }
        if (setFromOS)
        {
            string name = SystemLanguageName(CultureInfo.CurrentUICulture);
            KVDebug.Log("OS Language: " + name);
            if (_SelectLanguage(name)) return;
        }

        _SelectLanguage(_IsStringEmpty(fallbackLanguage) ? "English" : fallbackLanguage!);
    }

    private static bool _SelectLanguage(string name)
    {
        LocalizerOld? localizer = LocalizerOld.Instance;
        if (localizer?.GetLanguageImplementation(name) is not null)
        {
            localizer.SetLanguage(name);
            return true;
        }

        KVDebug.LogWarning("Language implementation not found: " + name);
        return false;
    }

    private static bool _IsStringEmpty(string? text) => string.IsNullOrWhiteSpace(text);

    private static bool IsTraditionalChinese(CultureInfo culture)
    {
        for (CultureInfo c = culture; !c.Equals(CultureInfo.InvariantCulture); c = c.Parent)
        {
            if (c.Name is "zh-Hant" or "zh-TW" or "zh-HK" or "zh-MO") return true;
            if (c.Name is "zh-Hans" or "zh-CN" or "zh-SG") return false;
        }

        return false;
    }
}
