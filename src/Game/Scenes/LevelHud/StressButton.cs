using Spanwright.Game.Common;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Scenes.LevelHud;

/// <summary>The stress view's button, which only builds that offer the stress view keep.</summary>
public sealed class StressButton : Behaviour
{
    protected override void Start()
    {
        if (FindObjectOfType<IApplicationSettings>(includeInactive: true)?.isStressButtonAvailable != true) Destroy(sceneObject);
    }
}
