using System.Globalization;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Localization;

/// <summary>
/// Chooses the older localiser's language once, when created: a fixed language when one is set, else the system's
/// interface language, else the fallback. It stores nothing; set the settings before the object becomes active.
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

    private void SetLanguage()
    {
        if (!_IsStringEmpty(setToLanguage) && _SelectLanguage(setToLanguage!)) return;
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
