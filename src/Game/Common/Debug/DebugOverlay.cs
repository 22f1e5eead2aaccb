using KV.Essentials;
using Spanwright.Platform.ImmediateGui;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Common.Debug;

/// <summary>
/// A debug overlay of one screen, drawn in the immediate-mode interface pass while the debug overlays are shown
/// (<see cref="Cheat.isGuiVisible"/>, Shift+C in a debug build). A build that is not a debug build never registers
/// it, so it costs nothing there.
/// </summary>
public abstract class DebugOverlay : Behaviour, IGuiHandler
{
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

    /// <summary>Whether the overlay shows now; by default while the debug overlays are toggled on.</summary>
    protected virtual bool IsShown => Cheat.DoesInstanceExist() is { isGuiVisible: true };

    public void OnGUI()
    {
        if (IsShown) DrawOverlay();
    }

    protected abstract void DrawOverlay();
}
