using KV.Essentials;
using LanguageId = Spanwright.Framework.KorventEssentials.Localization.Localizer.LanguageId;

namespace Spanwright.Framework.KorventEssentials.Localization;

/// <summary>The text id of a language's name ("LC_LANGUAGE_GERMAN"), for a localised text to show it.</summary>
public class LanguageNameIdBinding : BindingToBinding<LanguageId, string>
{
    public const string IdPrefix = "LC_LANGUAGE_";

    protected override string GetData(LanguageId source) => IdPrefix + source.ToString().ToUpperInvariant();
}
