namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI;

/// <summary>An enumeration element: its field name and the current value, read anew each time.</summary>
public readonly record struct CheatGUIEnumParams(CheatGUITextParams FieldNameText, Func<Enum> EnumValue);
