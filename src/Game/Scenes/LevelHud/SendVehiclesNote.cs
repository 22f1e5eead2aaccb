using Spanwright.Game.Bridge;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Scenes.LevelHud;

/// <summary>
/// The word over the vehicle buttons in a test run: nothing drives until one is pressed, so while no vehicle is on
/// its way the note says to pick one; it goes once they roll.
/// </summary>
public sealed class SendVehiclesNote : Behaviour
{
    /// <summary>The object shown while no vehicle runs.</summary>
    public SceneObject? note;

    protected override void Update()
    {
        if (note is null || note.IsDestroyed) return;
        bool waiting = BridgeController.instance is not { } bridge || bridge.GetVehicles().Count == 0;
        if (note.activeSelf != waiting) note.SetActive(waiting);
    }
}
