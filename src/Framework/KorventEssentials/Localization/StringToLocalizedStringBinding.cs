using KV.Essentials;

namespace Spanwright.Framework.KorventEssentials.Localization;

/// <summary>
/// The text of a bound text id in the framework localiser's language; empty while the source is unbound. A debug
/// build shows texts that are no id ("LC_…") as they are, so placeholder texts stay readable while screens are made.
/// </summary>
public class StringToLocalizedStringBinding : BindingToBinding<string, string>
{
    public bool debug_autoLocalize = true;

    // An unbound source shows the empty text, not "no value".
    protected override bool OnlyValidWhenAllDependenciesBound => false;

    protected override string GetData()
    {
        IBinding<string>? source = Source;
        if (source is null || !source.IsBound) return "";
        return GetData(source.Data);
    }

    protected override string GetData(string source)
    {
        source ??= "";
        if (Config_Essentials.DebugBuild && debug_autoLocalize && !StringHelper.StartsWithFast(source, Localizer.LocalizableStringStart))
            return source;
        return Localizer.Text(source);
    }
}
