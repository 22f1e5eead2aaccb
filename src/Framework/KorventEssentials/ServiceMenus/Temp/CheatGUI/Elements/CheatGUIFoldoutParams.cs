namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI;

/// <summary>A fold-out's or radio group's texts.</summary>
public readonly record struct CheatGUIFoldoutParams(CheatGUITextParams MainText, CheatGUITextParams FieldNameText);
