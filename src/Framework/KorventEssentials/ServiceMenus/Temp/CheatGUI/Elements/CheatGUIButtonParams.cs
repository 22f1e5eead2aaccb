/*
 * Carries a button's caption, its field name and the caption's alignment.
 */
namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI;

public readonly record struct CheatGUIButtonParams(CheatGUITextParams MainText, CheatGUITextParams FieldNameText, int TextAlignmentOptions = CheatGUIElement.DefaultAlignment);
