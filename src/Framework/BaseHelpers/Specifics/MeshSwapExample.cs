using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.BaseHelpers.Specifics;

/// <summary>Makes a copy of the low-detail template on an iPhone and of the high-detail one elsewhere, at its own position.</summary>
public class MeshSwapExample : Behaviour
{
    public SceneObject? highPolyObject;
    public SceneObject? lowPolyObject;

    protected override void Awake()
    {
        SceneObject? template = Platforms.platform == Platform.iPhone ? lowPolyObject : highPolyObject;
        if (IsNull(template))
        {
            Log.Warning($"MeshSwapExample on \"{sceneObject.name}\" has no template for this platform.");
            return;
        }

        Instantiate(template!, transform.position, Quaternion.identity);
    }
}
