namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI;

/// <summary>An input field: the value it shows and its field name.</summary>
public readonly record struct CheatGUIInputFieldParams(CheatGUITextParams MainText, CheatGUITextParams FieldNameText);
