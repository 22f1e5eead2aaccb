using KV.Essentials;

namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI;

/// <summary>The entry of an entry item.</summary>
public sealed class CheatGUIEntryRootBinding : RootBinding<ICheatGUIEntry>
{
}
