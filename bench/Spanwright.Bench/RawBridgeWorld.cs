/*
 * Copies the bodies and colliders of a PhysicsWorld into a plain Jitter2 world once, in the
 * constructor; after that the copy moves only through Step and does not follow the source's
 * bodies. Each shape carries its collider's layer, because the broad phase hands LayerFilter
 * nothing but the two proxies to decide on. The instance owns its Jitter2 world and must be
 * disposed, while the source stays with the caller.
 */
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;

namespace Spanwright.Bench;

/// <summary>
/// A bare Jitter2 world holding copies of a physics world's bodies: the same motion types, masses, frozen axes,
/// velocities and poses, each collider as a sphere, box or capsule of its bounds on the same layer, with the same
/// substeps and the same layer matrix in the broad phase. Triggers are left out (the bare engine has none) and there is
/// no gravity: the bridge's own forces are the reference kernel's part, so this is the engine's cost alone.
/// </summary>
internal sealed class RawBridgeWorld : IDisposable
{
    private readonly World _world;

    public RawBridgeWorld(PhysicsWorld source)
    {
        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
            AllowDeactivation = false,
            SubstepCount = source.SubstepCount,
            Gravity = JVector.Zero,
        };
        _world.BroadPhaseFilter = new LayerFilter(source.Layers);
        foreach (PhysicsBody body in source.Bodies)
        {
            if (body.IsDestroyed) continue;
            RigidBody raw = _world.CreateRigidBody();
            Vector3 p = body.Position;
            raw.Position = new JVector(p.x, p.y, p.z);
            Quaternion q = body.Rotation;
            raw.Orientation = new JQuaternion(q.x, q.y, q.z, q.w);
            foreach (PhysicsCollider collider in body.Colliders)
            {
                // A body whose colliders are all skipped here is still created and counted, just
                // without shapes.
                if (!collider.IsSimulated || !collider.Enabled || collider.IsTrigger) continue;
                // Preserve leaves mass and inertia alone while shapes are added; SetMassInertia
                // below works them out once from the complete set, so it has to come after this
                // loop.
                raw.AddShape(ShapeOf(collider, body), MassInertiaUpdateMode.Preserve);
            }
            raw.MotionType = body.Motion switch
            {
                BodyMotion.Static => MotionType.Static,
                BodyMotion.Kinematic => MotionType.Kinematic,
                _ => MotionType.Dynamic,
            };
            // Static and kinematic bodies take only their pose, shapes and motion type from the
            // source.
            if (body.Motion == BodyMotion.Dynamic)
            {
                raw.SetMassInertia(body.Mass);
                raw.Damping = (0f, 0f);
                raw.AllowedMotion = Allowed(body.Freeze);
                Vector3 v = body.Velocity;
                raw.Velocity = new JVector(v.x, v.y, v.z);
            }
            BodyCount++;
        }
    }

    public int BodyCount { get; }

    /// <summary>
    /// Single-threaded, so the time measured is that of the calling thread alone.
    /// </summary>
    public void Step(float dt) => _world.Step(dt, multiThread: false);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Sizes come from the collider's bounds, and any kind other than sphere or capsule becomes a
    /// box. The floor of 1e-3 keeps flat bounds from giving a zero dimension. A capsule's length
    /// leaves out its round caps: bounds of 0.4 x 1 x 0.4 give radius 0.2 and length 0.6.
    /// </summary>
    private static RigidBodyShape ShapeOf(PhysicsCollider collider, PhysicsBody body)
    {
        Bounds b = collider.Bounds;
        Vector3 size = b.size;
        RigidBodyShape shape = collider.Kind switch
        {
            ColliderKind.Sphere => new LayeredSphere(collider.Layer, MathF.Max(1e-3f, 0.5f * size.x)),
            ColliderKind.Capsule => new LayeredCapsule(collider.Layer, MathF.Max(1e-3f, 0.5f * MathF.Min(size.x, size.z)),
                MathF.Max(1e-3f, size.y - MathF.Min(size.x, size.z))),
            _ => new LayeredBox(collider.Layer, new JVector(MathF.Max(1e-3f, size.x), MathF.Max(1e-3f, size.y), MathF.Max(1e-3f, size.z))),
        };
        Vector3 offset = b.center - body.Position;
        // The limit is on the squared length, so a centre within 1e-5 of the body's position needs
        // no wrapper.
        if (offset.sqrMagnitude < 1e-10f) return shape;
        return new LayeredPlaced(collider.Layer, shape, new JVector(offset.x, offset.y, offset.z));
    }

    /// <summary>
    /// Starts with all axes free and clears one per frozen flag; with just the three rotation flags
    /// set, the three linear axes remain.
    /// </summary>
    private static MotionAxes Allowed(FreezeAxes freeze)
    {
        var allowed = MotionAxes.All;
        if ((freeze & FreezeAxes.PositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((freeze & FreezeAxes.PositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((freeze & FreezeAxes.PositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((freeze & FreezeAxes.RotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((freeze & FreezeAxes.RotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((freeze & FreezeAxes.RotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        return allowed;
    }

    /// <summary>
    /// Gives the filter one way to read the layer from shapes that derive from different Jitter2
    /// classes.
    /// </summary>
    private interface ILayered
    {
        int Layer { get; }
    }

    private sealed class LayeredSphere(int layer, float radius) : SphereShape(radius), ILayered
    {
        public int Layer { get; } = layer;
    }

    private sealed class LayeredBox(int layer, JVector size) : BoxShape(size), ILayered
    {
        public int Layer { get; } = layer;
    }

    private sealed class LayeredCapsule(int layer, float radius, float length) : CapsuleShape(radius, length), ILayered
    {
        public int Layer { get; } = layer;
    }

    /// <summary>
    /// Needs a layer of its own: the broad phase sees this outer shape, not the one it wraps.
    /// </summary>
    private sealed class LayeredPlaced(int layer, RigidBodyShape shape, JVector translation) : TransformedShape(shape, translation), ILayered
    {
        public int Layer { get; } = layer;
    }

    private sealed class LayerFilter(LayerCollisionMatrix matrix) : IBroadPhaseFilter
    {
        /// <summary>
        /// True lets the pair go on to collision; a proxy without a layer is refused.
        /// </summary>
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            proxyA is ILayered a && proxyB is ILayered b && matrix.Collides(a.Layer, b.Layer);
    }
}
