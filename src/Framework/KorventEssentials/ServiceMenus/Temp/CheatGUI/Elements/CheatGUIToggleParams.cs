/*
 * Carries a toggle's two texts and its followed or one-time state.
 */
namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI;

public readonly record struct CheatGUIToggleParams(CheatGUITextParams MainText, CheatGUITextParams FieldNameText, CheatGUIToggleStateParam IsOnState);
