using Jitter2.Collision;

namespace Spanwright.Platform.Physics;

/// <summary>Lets a pair of shapes on to the narrow phase only when their layers collide.</summary>
internal sealed class LayerPairFilter(LayerCollisionMatrix matrix) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderPart a || proxyB is not IColliderPart b) return false;
        return matrix.Collides(a.Collider.Layer, b.Collider.Layer);
    }
}
