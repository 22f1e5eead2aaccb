/*
 * Passes on the bound entry's DisplayName, and gives null instead of throwing when there is no
 * source.
 */
using KV.Essentials;

namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI;

/// <summary>An entry's header: its display name.</summary>
public sealed class CheatGUIEntryHeaderTextBinding : BindingToBinding<ICheatGUIEntry, string?>
{
    protected override string? GetData(ICheatGUIEntry source) => source?.DisplayName;
}
