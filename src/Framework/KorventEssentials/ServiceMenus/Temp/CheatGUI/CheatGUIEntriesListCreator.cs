using KV.Essentials;

namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI;

/// <summary>One item per entry of a group.</summary>
public sealed class CheatGUIEntriesListCreator : AListBindingListCreator<ICheatGUIEntry>
{
}
