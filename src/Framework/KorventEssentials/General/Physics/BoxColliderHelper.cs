using KV.Essentials.Math;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;

namespace Spanwright.Framework.KorventEssentials.General.Physics;

/// <summary>The box of a box collider, in its object's frame or in the world.</summary>
public static class BoxColliderHelper
{
    /// <summary>The collider's centre with half its size as extents.</summary>
    public static Bounds GetLocalBounds(this BoxCollider boxCollider)
    {
        ArgumentNullException.ThrowIfNull(boxCollider);
        return new Bounds(boxCollider.center, boxCollider.size);
    }

    /// <summary>The local box carried through the collider's transform (see <see cref="BoundsHelper.TransformBounds(Spanwright.Platform.Scene.Transform, Bounds)"/>).</summary>
    public static Bounds GetWorldBounds(this BoxCollider boxCollider) =>
        BoundsHelper.TransformBounds(boxCollider.transform, GetLocalBounds(boxCollider));
}
