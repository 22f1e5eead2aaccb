/*
 * Fills a dropdown with the languages the localiser offers and passes the player's pick to
 * LanguageSelector. OnServiceChanged rebuilds the items and languageMapping together, and
 * OnValueChanged uses that list to get from the picked label back to a language id. The changing
 * flag, shared by the two, keeps the list from being rebuilt while a pick is still being handled.
 */
using System.Collections;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Framework.KorventEssentials.Localization;
using LanguageId = Spanwright.Framework.KorventEssentials.Localization.Localizer.LanguageId;

namespace KV.GameSDK.Options;

/// <summary>
/// The framework localiser's language row: every offered language by its localised name, the automatically chosen
/// one marked "*". A choice applies at once through the language selector (which stores it); nothing goes into the
/// options profile, and Apply and Cancel leave it alone.
/// </summary>
public sealed class LanguageOptionEntry : AOptionEntry
{
    public sealed class LangMapping
    {
        public LanguageId locaId;
        public string shownText = "";
    }

    public List<LangMapping> languageMapping = new();

    [NonSerialized] private IOptionDropdown? dropdown;
    [NonSerialized] private bool changing;
    [NonSerialized] private ConfigurableLocalizer? localizer;
    [NonSerialized] private Action<int>? _onValueChanged;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out localizer, null, false, true, true));
        dropdown = OptionControls.FindDropdown(sceneObject, false);
        if (dropdown is null)
        {
            KVDebug.LogError("The language row \"" + name + "\" has no list of choices", this);
            yield break;
        }
        // The handler stays on until OnDestroyEx, which must remove it through this same dropdown
        // object.
        dropdown.ValueChanged += _onValueChanged ??= OnValueChanged;
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (changing || dropdown is null || localizer is null) return;
        dropdown.ClearItems();
        languageMapping.Clear();
        foreach (ConfigurableLocalizer.LanguageConfig language in localizer.AvailableLocalizations)
        {
            // A language named "French" that was chosen automatically is shown as "French*";
            // OnValueChanged looks up this marked text, not the bare name.
            string label = language.LocalizedLanguageName + (language.languageId == LanguageSelector.AutoLanguageId ? "*" : "");
            languageMapping.Add(new LangMapping { locaId = language.languageId, shownText = label });
            if (language.languageId == localizer.CurrentLanguage) dropdown.SetValueWithoutNotify(dropdown.ItemCount);
            dropdown.AddItem(label);
        }
        dropdown.RefreshShownValue();
    }

    private void OnValueChanged(int index)
    {
        if (dropdown is null || index < 0 || index >= dropdown.ItemCount) return;
        changing = true;
        try
        {
            string label = dropdown.ItemText(index);
            if (languageMapping.FirstOrDefault(m => m.shownText == label) is { } mapping) LanguageSelector.SelectedLanguage = mapping.locaId;
        }
        finally
        {
            // Reset in a finally block, because a flag left set after an exception would make
            // OnServiceChanged skip every later rebuild.
            changing = false;
        }
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        // Both are still null when no list was found, as AwakeEx then ends before subscribing.
        if (dropdown is not null && _onValueChanged is not null) dropdown.ValueChanged -= _onValueChanged;
    }
}
