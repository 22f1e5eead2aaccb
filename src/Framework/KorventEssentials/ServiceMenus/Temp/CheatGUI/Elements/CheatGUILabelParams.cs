/*
 * Carries a label's main text, its field name and the main text's alignment.
 */
namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI;

public readonly record struct CheatGUILabelParams(CheatGUITextParams MainText, CheatGUITextParams FieldNameText, int TextAlignmentOptions = CheatGUIElement.DefaultAlignment);
