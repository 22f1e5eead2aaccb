using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Spanwright.Platform.Physics;

/// <summary>
/// Still shapes on layers that meet nothing (a running bridge's pick boxes, which follow their joints every step) take
/// part in no pair and no sweep: only queries read their place in the broad phase's tree. Re-inserting each into the
/// tree as it moves (the engine does nothing less for a still shape) was most of a big bridge's simulating frame, so
/// their places wait, each with the box it now stands in, until a query that looks at their layer comes near them,
/// or until the layers change. A new such part on a shared still carrier waits the same way before it first joins its
/// body, so a loaded bridge's thousands of pick boxes enter the tree only where a query looks.
/// </summary>
public sealed partial class PhysicsWorld
{
    private RigidBodyShape?[] _deferred = new RigidBodyShape?[64];
    private JBoundingBox[] _deferredBoxes = new JBoundingBox[64];
    private int _deferredCount;
    // The layers of the parts waiting (more, never fewer), and the matrix they were found to meet nothing on.
    private int _deferredLayers;
    private int _deferredLayersVersion;

    /// <summary>Whether a moved still part may wait for its place in the tree (see the type's remarks).</summary>
    internal bool MayDefer(PhysicsCollider collider) => Layers.CollidesWithNothing(collider.Layer);

    /// <summary>The part moved and stands in <paramref name="box"/> now; its place in the tree waits.</summary>
    internal void DeferBounds(RigidBodyShape part, PhysicsCollider collider, in JBoundingBox box)
    {
        if (collider.DeferredPart == part)
        {
            _deferredBoxes[collider.DeferredIndex] = box;
            return;
        }
        if (_deferredCount == 0) _deferredLayersVersion = Layers.Version;
        if (_deferredCount == _deferred.Length) CompactDeferred();
        collider.DeferredPart = part;
        collider.DeferredIndex = _deferredCount;
        _deferred[_deferredCount] = part;
        _deferredBoxes[_deferredCount] = box;
        _deferredCount++;
        _deferredLayers |= 1 << collider.Layer;
    }

    // Parts taken off or placed while they waited leave their entries behind: dropped here, and the arrays grow only
    // when at least half of them still wait.
    private void CompactDeferred()
    {
        int kept = 0;
        for (int i = 0; i < _deferredCount; i++)
        {
            if (_deferred[i] is not { } part || ((IColliderPart)part).Collider.DeferredPart != part) continue;
            ((IColliderPart)part).Collider.DeferredIndex = kept;
            _deferred[kept] = part;
            _deferredBoxes[kept] = _deferredBoxes[i];
            kept++;
        }
        Array.Clear(_deferred, kept, _deferredCount - kept);
        _deferredCount = kept;
        if (kept * 2 < _deferred.Length) return;
        Array.Resize(ref _deferred, _deferred.Length * 2);
        Array.Resize(ref _deferredBoxes, _deferredBoxes.Length * 2);
    }

    private void PlaceDeferred(int index)
    {
        if (_deferred[index] is not { } part) return;
        _deferred[index] = null;
        PhysicsCollider collider = ((IColliderPart)part).Collider;
        if (collider.DeferredPart != part) return;
        collider.DeferredPart = null;
        if (part.RigidBody is not null) _engine.DynamicTree.Update(part);
        else collider.Attach(part);
    }

    private void PlaceAllDeferred()
    {
        for (int i = 0; i < _deferredCount; i++) PlaceDeferred(i);
        EndDeferred();
    }

    private void EndDeferred()
    {
        Array.Clear(_deferred, 0, _deferredCount);
        _deferredCount = 0;
        _deferredLayers = 0;
    }

    /// <summary>Before a step: a layer that met nothing may meet something now, and its parts take their places first.</summary>
    private void PlaceDeferredIfLayersChanged()
    {
        if (_deferredCount > 0 && Layers.Version != _deferredLayersVersion) PlaceAllDeferred();
    }

    /// <summary>
    /// Before a ray or a sphere swept along it (unit <paramref name="direction"/>, up to <paramref name="length"/>)
    /// looks at the layers of <paramref name="layerMask"/>: the waiting parts it may meet take their places.
    /// </summary>
    private void PlaceDeferredAlong(in JVector origin, in JVector direction, float length, float radius, int layerMask)
    {
        if (_deferredCount == 0 || (_deferredLayers & layerMask) == 0) return;
        int waiting = 0;
        for (int i = 0; i < _deferredCount; i++)
        {
            if (_deferred[i] is null) continue;
            if (Meets(origin, direction, length, radius, _deferredBoxes[i])) PlaceDeferred(i);
            else waiting++;
        }
        if (waiting == 0) EndDeferred();
    }

    /// <summary>Before a query of the box <paramref name="box"/> looks at the layers of <paramref name="layerMask"/>.</summary>
    private void PlaceDeferredIn(in JBoundingBox box, int layerMask)
    {
        if (_deferredCount == 0 || (_deferredLayers & layerMask) == 0) return;
        int waiting = 0;
        for (int i = 0; i < _deferredCount; i++)
        {
            if (_deferred[i] is null) continue;
            ref JBoundingBox other = ref _deferredBoxes[i];
            if (box.Min.X <= other.Max.X && other.Min.X <= box.Max.X && box.Min.Y <= other.Max.Y && other.Min.Y <= box.Max.Y &&
                box.Min.Z <= other.Max.Z && other.Min.Z <= box.Max.Z)
                PlaceDeferred(i);
            else waiting++;
        }
        if (waiting == 0) EndDeferred();
    }

    // The slab test of a ray against a box grown by the radius. Along an axis the ray does not move, it meets the slab
    // only from inside it.
    private static bool Meets(in JVector origin, in JVector direction, float length, float radius, in JBoundingBox box)
    {
        float near = 0f, far = length;
        return Slab(origin.X, direction.X, box.Min.X - radius, box.Max.X + radius, ref near, ref far) &&
            Slab(origin.Y, direction.Y, box.Min.Y - radius, box.Max.Y + radius, ref near, ref far) &&
            Slab(origin.Z, direction.Z, box.Min.Z - radius, box.Max.Z + radius, ref near, ref far);
    }

    private static bool Slab(float origin, float direction, float min, float max, ref float near, ref float far)
    {
        if (direction == 0f) return origin >= min && origin <= max;
        float inverse = 1f / direction;
        float a = (min - origin) * inverse, b = (max - origin) * inverse;
        if (a > b) (a, b) = (b, a);
        if (a > near) near = a;
        if (b < far) far = b;
        return near <= far;
    }
}
