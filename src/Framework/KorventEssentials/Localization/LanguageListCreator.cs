using KV.Essentials;
using LanguageId = Spanwright.Framework.KorventEssentials.Localization.Localizer.LanguageId;

namespace Spanwright.Framework.KorventEssentials.Localization;

/// <summary>One item per language of a list binding of languages (usually <see cref="OfferedLanguagesBinding"/>).</summary>
public class LanguageListCreator : AListBindingListCreator<LanguageId>;
