using System.Collections;
using KV.Essentials;
using LanguageId = Spanwright.Framework.KorventEssentials.Localization.Localizer.LanguageId;

namespace Spanwright.Framework.KorventEssentials.Localization;

/// <summary>
/// The languages the product offers, in configured order, as a list binding (for a list of language buttons). The
/// selector is waited for but not followed: the offered languages stay the same for the localiser's lifetime, so a
/// change of language does not rebuild the list.
/// </summary>
public class OfferedLanguagesBinding : Binding<IEnumerable<LanguageId>>
{
    [NonSerialized] private LanguageSelector? selector;

    protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(), TryGetService(out selector, null, false));

    protected override IEnumerable<LanguageId> GetData() => selector.IsNull() ? [] : selector.Languages.ToArray();
}
