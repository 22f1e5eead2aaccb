using KV.Essentials;

namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI;

/// <summary>A group's header: the type's short name.</summary>
public sealed class CheatGUITypeGroupHeaderTextBinding : BindingToBinding<CheatGUIEntryTypeInfo, string?>
{
    protected override string? GetData(CheatGUIEntryTypeInfo source) => source?.Name;
}
