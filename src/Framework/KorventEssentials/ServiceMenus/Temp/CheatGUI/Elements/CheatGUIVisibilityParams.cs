namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI;

/// <summary>A container shown while <see cref="Visibility"/> answers true (false with <see cref="Invert"/>).</summary>
public readonly record struct CheatGUIVisibilityParams(Func<bool> Visibility, bool Invert);
