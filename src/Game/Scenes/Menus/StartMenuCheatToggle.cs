using KV.Essentials;
using Spanwright.Game.Common;
using Spanwright.Game.Common.Debug;
using Spanwright.Platform.ImmediateGui;
using Spanwright.Platform.Math;

namespace Spanwright.Game.Scenes.Menus;

/// <summary>The start menu's switch of the debug overlays, in magenta, while a debug build allows them.</summary>
public sealed class StartMenuCheatToggle : DebugOverlay
{
    public const string Caption = "Show Cheat GUIs (Shift + C)";
    // Below the menu's own corner buttons.
    public static readonly Rect Area = new(10f, 74f, 220f, 20f);

    private GuiStyle? _style;

    protected override bool IsShown => Cheat.allowGui && Cheat.DoesInstanceExist() is not null;

    protected override void DrawOverlay()
    {
        Cheat cheat = Cheat.DoesInstanceExist()!;
        if (_style is null)
        {
            // A check box and its caption on the menu itself: no panel over the menu's own buttons.
            var magenta = new Color(1f, 0f, 1f, 1f);
            _style = new GuiStyle(GUI.skin.label) { wordWrap = false, alignment = Spanwright.Platform.Sprites.TextAnchor.UpperLeft };
            _style.padding.left = 24;
            foreach (var state in new[] { _style.normal, _style.hover, _style.active, _style.onNormal, _style.onHover, _style.onActive })
            {
                state.background = null;
                state.textColor = magenta;
            }
        }

        bool shown = GUI.Toggle(Area, cheat.showGui, Caption, _style);
        GUI.DrawRect(new Rect(Area.x, Area.y + 1f, 16f, 16f), new Color(1f, 0f, 1f, 1f));
        GUI.DrawRect(new Rect(Area.x + 2f, Area.y + 3f, 12f, 12f), shown ? new Color(1f, 0f, 1f, 1f) : new Color(0.1f, 0.1f, 0.1f, 1f));
        if (shown != cheat.showGui) cheat.ToggleGuiVisibility();
    }
}
