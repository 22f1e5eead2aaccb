using KV.Essentials;
using Spanwright.Platform.ImmediateGui;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using CheatScreen = KV.Essentials.CheatGui.CheatGui;

namespace Spanwright.Game.App;

/// <summary>
/// The small "Cheats" button in the lower left corner of every screen of a debug build, drawn in the interface pass
/// while the cheat screen is closed; a click opens the screen. A build that is not a debug build has no button: the
/// interface pass is not even run for it, and a click there leaves the screen closed.
/// </summary>
public sealed class CheatGuiOpenButton : Behaviour, IGuiHandler
{
    public const string Caption = "Cheats";

    /// <summary>The button's rectangle (upper-left origin) on a screen of the given size.</summary>
    public static Rect Area(float screenWidth, float screenHeight)
    {
        float w = MathF.Max(72f, screenWidth * 0.07f), h = MathF.Max(26f, screenHeight * 0.04f);
        return new Rect(4f, screenHeight - 4f - h, w, h);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Config_Essentials.DebugBuild) ImmediateGuiSystem.Register(this);
    }

    protected override void OnDisable()
    {
        ImmediateGuiSystem.Unregister(this);
        base.OnDisable();
    }

    public void OnGUI()
    {
        if (CheatScreen.instance is not { } screen || screen.enabled) return;
        // In front of the game's own interface drawing, behind the cheat screen.
        GUI.depth = 10;
        if (GUI.Button(Area(Screen.width, Screen.height), Caption)) screen.enabled = Config_Essentials.DebugBuild;
    }
}
