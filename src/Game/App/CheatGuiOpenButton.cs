using KV.Essentials;
using Spanwright.Platform.ImmediateGui;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using CheatScreen = KV.Essentials.CheatGui.CheatGui;

namespace Spanwright.Game.App;

/// <summary>
/// The small "Cheats" button in the upper left corner of every screen of a debug build, drawn in the interface pass
/// while the cheat screen is closed; a click opens the screen. A build that is not a debug build draws nothing, and
/// a click there leaves the screen closed.
/// </summary>
public sealed class CheatGuiOpenButton : Behaviour, IGuiHandler
{
    public const string Caption = "Cheats";

    /// <summary>The button's rectangle (upper-left origin) on a screen of the given size.</summary>
    public static Rect Area(float screenWidth, float screenHeight) =>
        new(4f, 4f, MathF.Max(72f, screenWidth * 0.07f), MathF.Max(26f, screenHeight * 0.04f));

    protected override void OnEnable()
    {
        base.OnEnable();
        ImmediateGuiSystem.Register(this);
    }

    protected override void OnDisable()
    {
        ImmediateGuiSystem.Unregister(this);
        base.OnDisable();
    }

    public void OnGUI()
    {
        if (CheatScreen.instance is not { } screen || screen.enabled) return;
        Rect area = Area(Screen.width, Screen.height);
        bool debug = Config_Essentials.DebugBuild;
        // In front of the game's own interface drawing, behind the cheat screen.
        GUI.depth = 10;
        if (debug ? GUI.Button(area, Caption) : Pressed(area)) screen.enabled = debug;
    }

    /// <summary>A press in the area without a drawn button, for the builds that show none.</summary>
    private static bool Pressed(Rect area)
    {
        GuiPass pass = GuiPass.Current;
        return GUI.isRepaint && pass.MouseUp && pass.IsMouseOver(area);
    }
}
