namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI;

/// <summary>A vertical or horizontal group's header.</summary>
public readonly record struct CheatGUIGroupParams(CheatGUITextParams HeaderText);
