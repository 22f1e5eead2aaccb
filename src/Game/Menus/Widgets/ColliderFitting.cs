using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Menus.Widgets;

/// <summary>Gives an interface object a box collider around what it shows.</summary>
public static class ColliderFitting
{
    /// <summary>
    /// Adds a box collider sized to the object's visible bounds (its own renderers; a unit square without any),
    /// with the given depth.
    /// </summary>
    public static BoxCollider AddFittingBox(SceneObject target, float depth)
    {
        var t = target.transform;
        Bounds? world = null;
        foreach (var renderer in target.GetComponents<Renderer>())
        {
            var b = renderer.bounds;
            if (world is { } w)
            {
                w.Encapsulate(b);
                world = w;
            }
            else world = b;
        }

        var box = target.AddComponent<BoxCollider>();
        if (world is { } found)
        {
            var scale = t.lossyScale;
            var size = found.size;
            box.center = t.InverseTransformPoint(found.center);
            box.size = new Vector3(Divide(size.x, scale.x), Divide(size.y, scale.y), depth);
        }
        else box.size = new Vector3(1f, 1f, depth);

        return box;
    }

    private static float Divide(float size, float scale) => MathF.Abs(scale) > 1e-6f ? size / MathF.Abs(scale) : size;
}
