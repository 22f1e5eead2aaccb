using KV.Essentials;
using LanguageId = Spanwright.Framework.KorventEssentials.Localization.Localizer.LanguageId;

namespace Spanwright.Framework.KorventEssentials.Localization;

/// <summary>
/// Makes the language it stands for the player's choice (stored, and shown at once everywhere); in context while that
/// language is shown.
/// </summary>
public class LanguageSelectButton : KVButton<IBinding<LanguageId>>
{
    public override bool IsInContext =>
        Source is { IsBound: true } s && Localizer.DoesSingletonInstanceExist(false) && Localizer.instance!.CurrentLanguage == s.Data;

    protected override void OnClicked()
    {
        if (Source is not { IsBound: true } s) return;
        LanguageSelector.SelectedLanguage = s.Data;
    }
}
