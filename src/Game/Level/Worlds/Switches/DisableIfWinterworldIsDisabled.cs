using Spanwright.Game.Common;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Worlds.Switches;

/// <summary>In its first frame, switches its own object off when the winter world's debug switch is Off.</summary>
public sealed class DisableIfWinterworldIsDisabled : Behaviour
{

    protected override void Start()
    {
        if (Cheat.SwitchOf(c => c.winterworld) == Cheat.State.Off) sceneObject.SetActive(false);
    }
}
