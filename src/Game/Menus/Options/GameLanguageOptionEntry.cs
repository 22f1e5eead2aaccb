using System.Collections;
using System.Globalization;
using KV.GameSDK.Options;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Framework.KorventEssentials.Localization;
using Spanwright.Game.Level.Localization;

namespace Spanwright.Game.Menus.Options;

/// <summary>
/// The language row: the game's languages by their own names, the one the system would choose marked "*". A choice
/// applies at once and is the player's one stored language ("selectedLanguage"; "None" for the system's choice),
/// which the next start takes too. Apply and Cancel leave it alone.
/// </summary>
public sealed class GameLanguageOptionEntry : AOptionEntry
{
    [NonSerialized] private IOptionDropdown? dropdown;
    [NonSerialized] private readonly List<string> languages = new();
    [NonSerialized] private bool changing;
    [NonSerialized] private Action<int>? _onValueChanged;
    [NonSerialized] private Action? _onLanguageChanged;

    public IOptionDropdown? Dropdown => dropdown;

    /// <summary>A language's name in itself.</summary>
    public static string OwnName(string language) => language switch
    {
        "English" => "English",
        "German" => "Deutsch",
        "Japanese" => "日本語",
        _ => language,
    };

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        dropdown = OptionControls.FindDropdown(sceneObject, true);
        if (dropdown is null)
        {
            KVDebug.LogError("The language row \"" + name + "\" has no list of choices", this);
            yield break;
        }
        dropdown.ValueChanged += _onValueChanged ??= OnValueChanged;
    }

    protected override void OnEnableEx()
    {
        OptionTexts.Changed += _onLanguageChanged ??= BuildItems;
        BuildItems();
        base.OnEnableEx();
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (_onLanguageChanged is not null) OptionTexts.Changed -= _onLanguageChanged;
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        if (dropdown is not null && _onValueChanged is not null) dropdown.ValueChanged -= _onValueChanged;
    }

    private void BuildItems()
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

    private void OnValueChanged(int index)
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
