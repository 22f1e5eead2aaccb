using System.Collections;
using Spanwright.Framework.KorventEssentials.Localization;

namespace KV.Essentials;

/// <summary>
/// The text of its source, or, with <see cref="localize"/>, the localised text whose id the source holds; a change of
/// language then rewrites it. In debug builds <see cref="debug_autoLocalize"/> lets plain texts (not starting "LC_")
/// through unchanged.
/// </summary>
public class StringBindingValueText : UIText<IBinding<string>>
{
    public bool localize;
    public bool debug_autoLocalize;

    public override string GetText()
    {
        if (Source is not { IsBound: true } source || string.IsNullOrWhiteSpace(source.Data)) return "";
        string text = source.Data;
        if (!localize) return text;
        if (Config_Essentials.DebugBuild && debug_autoLocalize && !text.StartsWith("LC_", StringComparison.Ordinal)) return text;
        return Localizer.Text(text);
    }

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        if (localize) yield return GetService<Localizer>(out _, null, false, true, true);
    }
}
