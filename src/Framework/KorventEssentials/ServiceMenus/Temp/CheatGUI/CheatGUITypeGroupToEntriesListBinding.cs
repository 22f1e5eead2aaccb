/*
 * Copies the group's live entry set into an array, so entries that register or leave later cannot
 * break a running enumeration.
 */
using KV.Essentials;

namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI;

/// <summary>A group's entries; none without a group.</summary>
public sealed class CheatGUITypeGroupToEntriesListBinding : BindingToBinding<CheatGUIEntryTypeInfo, IEnumerable<ICheatGUIEntry>>
{
    protected override IEnumerable<ICheatGUIEntry> GetData(CheatGUIEntryTypeInfo source) => source?.ActiveElementsOfType.ToArray() ?? [];
}
