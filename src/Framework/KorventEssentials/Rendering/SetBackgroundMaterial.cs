/*
 * Searches the direct children once, in Start, and takes the first whose name matches exactly,
 * including case; without a match it logs a warning and changes nothing.
 */
using Spanwright.Platform.Logging;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.KorventEssentials.Rendering;

/// <summary>At start, gives the renderer of the direct child "Background" the material <see cref="background"/>.</summary>
public sealed class SetBackgroundMaterial : Behaviour
{
    public const string BackgroundChildName = "Background";

    public Material? background;

    protected override void Start()
    {
        Transform? child = null;
        for (int i = 0; i < transform.childCount; i++)
        {
            if (transform.GetChild(i).sceneObject.name != BackgroundChildName) continue;
            child = transform.GetChild(i);
            break;
        }
        if (child is null)
        {
            Log.Warning("No Background child found");
            return;
        }
        Renderer? renderer = child.sceneObject.GetComponent<Renderer>();
        // A child without a renderer is passed over silently, and a null background is assigned
        // like any other value.
        if (renderer is not null) renderer.sharedMaterial = background;
    }
}
