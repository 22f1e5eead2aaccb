using KV.Essentials;

namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI;

/// <summary>The type group of a group item.</summary>
public sealed class CheatGUITypeGroupRootBinding : RootBinding<CheatGUIEntryTypeInfo>
{
}
