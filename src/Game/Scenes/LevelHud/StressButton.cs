using KV.Essentials;
using Spanwright.Game.Common;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Scenes.LevelHud;

/// <summary>The stress view's button, which only builds that offer the stress view keep.</summary>
public sealed class StressButton : Behaviour
{
    protected override void Start()
    {
        if (ServiceRegistry.Find<IApplicationSettings>()?.isStressButtonAvailable != true) Destroy(sceneObject);
    }
}
