using KV.GameSDK.Options;
using Spanwright.Game.Level.Localization;

namespace Spanwright.Game.Menus.Options;

/// <summary>
/// The language row: the game's languages by their own names, the one the system would choose marked "*". A choice
/// applies at once and is the player's one stored language ("selectedLanguage"; "None" for the system's choice),
/// which the next start takes too. Apply and Cancel leave it alone.
/// </summary>
public sealed class GameLanguageOptionEntry : AListOptionEntry
{
    [NonSerialized] private readonly List<string> languages = new();
    [NonSerialized] private bool changing;

    /// <summary>A language's name in itself.</summary>
    public static string OwnName(string language) => language switch
    {
        "English" => "English",
        "German" => "Deutsch",
        "Japanese" => "日本語",
        _ => language,
    };

    protected override void BuildItems()
    {
        if (dropdown is null || changing) return;
        dropdown.ClearItems();
        languages.Clear();
        string auto = LanguageSelectorOld.AutomaticLanguage();
        foreach (string language in LanguageSelectorOld.Languages())
        {
            languages.Add(language);
            dropdown.AddItem(OwnName(language) + (language == auto ? "*" : ""));
        }
        int current = languages.FindIndex(l => string.Equals(l, LocalizerOld.Instance?.currentLanguage, StringComparison.OrdinalIgnoreCase));
        dropdown.SetValueWithoutNotify(Math.Max(0, current));
        dropdown.RefreshShownValue();
    }

    protected override void OnPicked(int index)
    {
        if (index < 0 || index >= languages.Count) return;
        changing = true;
        try
        {
            LanguageSelectorOld.Choose(languages[index]);
        }
        finally
        {
            changing = false;
        }
        // Every row builds its items again in the new language (this one too: its marks and names stay).
        OptionTexts.RaiseChanged();
    }
}
