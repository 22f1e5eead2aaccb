using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Dressing;

/// <summary>A scene's fog switch and ambient light, kept with its environment so they can be applied again.</summary>
public sealed class SceneRenderSettings : Component
{
    public Color ambientLight = new(0.5f, 0.52f, 0.56f, 1f);
    public bool fog;

    public void Apply()
    {
        SceneLighting.fog = fog;
        SceneLighting.ambientLight = ambientLight;
    }

    public void SaveCurrent()
    {
        fog = SceneLighting.fog;
        ambientLight = SceneLighting.ambientLight;
        Log.Info("Render settings saved to the environment " + name + ".");
    }
}
