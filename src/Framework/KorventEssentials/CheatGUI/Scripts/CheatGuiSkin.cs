using Spanwright.Platform.ImmediateGui;
using Spanwright.Platform.Math;

namespace KV.Essentials.CheatGui;

/// <summary>
/// The look of the debug screens: the toolkit's standard styles in light greys, so the dark texts of the pages read
/// well on the grey component boxes, with a blue accent for what is switched on.
/// </summary>
public static class CheatGuiSkin
{
    /// <summary>Builds the skin and registers it as "CheatGuiSkin" for the run.</summary>
    public static GuiSkin Register()
    {
        GuiSkin skin = GuiSkin.CreateDefault();
        skin.name = CheatGui.SkinName;
        var light = new Color(0.78f, 0.78f, 0.78f, 1f);
        var ink = new Color(0.1f, 0.1f, 0.1f, 1f);
        skin.label.normal.textColor = ink;
        skin.textField.normal.background = new Color(0.93f, 0.93f, 0.93f, 1f);
        skin.textField.focused.background = Color.white;
        foreach (var state in new[] { skin.textField.normal, skin.textField.hover, skin.textField.focused, skin.textField.active })
            state.textColor = ink;
        skin.textArea.normal.background = skin.textField.normal.background;
        skin.textArea.focused.background = Color.white;
        foreach (var state in new[] { skin.textArea.normal, skin.textArea.hover, skin.textArea.focused, skin.textArea.active })
            state.textColor = ink;
        skin.button.normal.background = new Color(0.25f, 0.27f, 0.3f, 1f);
        skin.button.hover.background = new Color(0.32f, 0.35f, 0.4f, 1f);
        skin.toggle.normal.background = light;
        skin.GetStyle("RadioGroupToggle").normal.background = light;
        skin.horizontalSlider.normal.background = light;
        ImmediateGuiSystem.RegisterSkin(CheatGui.SkinName, skin);
        return skin;
    }
}
