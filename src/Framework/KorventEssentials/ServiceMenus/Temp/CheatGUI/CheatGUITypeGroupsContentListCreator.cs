using KV.Essentials;

namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI;

/// <summary>One item per type group.</summary>
public sealed class CheatGUITypeGroupsContentListCreator : AListBindingListCreator<CheatGUIEntryTypeInfo>
{
}
