using Spanwright.Game.Common;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Worlds.Switches;

/// <summary>Keeps its own object only outside the summer world (inverted: only inside it).</summary>
public sealed class DisableIfSummerworld : Component
{
    public bool invert;

    protected override void Awake()
    {
        if ((CurrentWorld.world == SpanwrightWorld.Summer) != invert) sceneObject.SetActive(false);
    }
}
