namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI;

/// <summary>A toggle's state: followed on every update, or set once.</summary>
public readonly record struct CheatGUIToggleStateParam(Func<bool>? DynamicIsOnState, bool NonDynamicInitialIsOnState);
