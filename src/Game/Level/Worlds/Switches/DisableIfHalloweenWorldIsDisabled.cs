using Spanwright.Game.Common;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Worlds.Switches;

/// <summary>In its first frame, switches its own object off when the halloween world's debug switch is Off.</summary>
public sealed class DisableIfHalloweenWorldIsDisabled : Behaviour
{

    protected override void Start()
    {
        if (Cheat.SwitchOf(c => c.halloweenworld) == Cheat.State.Off) sceneObject.SetActive(false);
    }
}
