using KV.Essentials;

namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI;

/// <summary>The cheat tab's valid type groups, by type name unless <see cref="orderByTypeName"/> is off.</summary>
public sealed class CheatGUITypeGroupsListBinding : ServiceToBinding<CheatGUIServiceMenu, IEnumerable<CheatGUIEntryTypeInfo>>
{
    public bool orderByTypeName = true;

    protected override IEnumerable<CheatGUIEntryTypeInfo> GetData(CheatGUIServiceMenu? source) => source?.ValidGroups(orderByTypeName) ?? [];
}
