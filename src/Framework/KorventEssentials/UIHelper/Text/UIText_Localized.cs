using Spanwright.Framework.KorventEssentials.Localization;

namespace KV.Essentials;

/// <summary>
/// The text of <see cref="key"/> in the active language. The injected localiser is not asked for texts; it is there
/// so that a change of language rewrites the text.
/// </summary>
public class UIText_Localized : UIText<Localizer>
{
    public string key = "";

    public override string GetText() => string.IsNullOrWhiteSpace(key) ? "" : StringHelper.Unescape(Localizer.Text(key)) ?? "";
}
