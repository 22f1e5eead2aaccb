using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Spanwright.Platform.Math;

namespace Spanwright.Platform.Physics;

/// <summary>
/// One collider as the simulation sees it: a sphere, box, capsule or triangle mesh placed in the frame of the body
/// it rides on, with its layer, trigger flag and enabled flag. A collider takes part in the simulation only while
/// it is attached to a body, enabled and has a valid size; otherwise it holds no engine shapes at all.
/// </summary>
public sealed class PhysicsCollider
{
    private readonly PhysicsWorld _world;
    private readonly List<RigidBodyShape> _parts = new();
    private PhysicsBody? _body;

    /// <summary>Where the collider stands in its body's list.</summary>
    internal int BodyIndex { get; set; }

    /// <summary>Its part whose place in the broad phase's tree waits in its world's list (at <see cref="DeferredIndex"/>).</summary>
    internal RigidBodyShape? DeferredPart { get; set; }

    internal int DeferredIndex { get; set; }
    private bool _enabled = true;
    private bool _isTrigger;
    private int _layer;

    private Vector3 _center;
    private Vector3 _size = Vector3.one;
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _axis = CapsuleAxis.Y;
    private Vector3[]? _meshVertices;
    private int[]? _meshIndices;

    private Vector3 _placementPosition;
    private Quaternion _placementRotation = Quaternion.identity;
    private Vector3 _placementScale = Vector3.one;

    internal PhysicsCollider(PhysicsWorld world, long id, object? owner)
    {
        _world = world;
        Id = id;
        Owner = owner;
    }

    /// <summary>Creation order within the world; contact and trigger reports are ordered by it.</summary>
    public long Id { get; }

    /// <summary>Whatever the caller keeps with the collider (the scene component).</summary>
    public object? Owner { get; }

    public PhysicsWorld World => _world;
    public ColliderKind Kind { get; private set; }
    public PhysicsBody? Body => _body;
    public bool IsDestroyed { get; private set; }

    /// <summary>True while the collider has shapes in the simulation.</summary>
    public bool IsSimulated => _parts.Count > 0;

    public Vector3 Center => _center;
    public Vector3 Size => _size;
    public float Radius => _radius;
    public float Height => _height;
    public CapsuleAxis Axis => _axis;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Rebuild();
        }
    }

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Rebuild(); // drops remembered contacts, which would otherwise keep pushing for a step
        }
    }

    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value >= LayerCollisionMatrix.LayerCount)
            {
                PhysicsLog.Error($"Physics: layer {value} is not a layer (0 to 31); the collider stays on layer {_layer}.");
                return;
            }
            if (_layer == value) return;
            _layer = value;
            Rebuild();
        }
    }

    public void SetSphere(Vector3 center, float radius)
    {
        if (!center.IsFinite() || !float.IsFinite(radius))
        {
            PhysicsLog.Error($"Physics: a sphere collider was given a centre {center} or radius {radius} that is not a number; it is ignored.");
            return;
        }
        Kind = ColliderKind.Sphere;
        _center = center;
        _radius = radius;
        Rebuild();
    }

    public void SetBox(Vector3 center, Vector3 size)
    {
        if (!center.IsFinite() || !size.IsFinite())
        {
            PhysicsLog.Error($"Physics: a box collider was given a centre {center} or size {size} that is not a number; it is ignored.");
            return;
        }
        Kind = ColliderKind.Box;
        _center = center;
        _size = size;
        Rebuild();
    }

    /// <summary>A capsule of the given radius and total height (caps included) along the given local axis.</summary>
    public void SetCapsule(Vector3 center, float radius, float height, CapsuleAxis axis)
    {
        if (!center.IsFinite() || !float.IsFinite(radius) || !float.IsFinite(height))
        {
            PhysicsLog.Error($"Physics: a capsule collider was given a centre {center}, radius {radius} or height {height} that is not a number; it is ignored.");
            return;
        }
        Kind = ColliderKind.Capsule;
        _center = center;
        _radius = radius;
        _height = height;
        _axis = axis;
        Rebuild();
    }

    /// <summary>A triangle mesh in the collider's own frame; front faces wind clockwise seen from outside.</summary>
    public void SetMesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        foreach (var v in vertices)
        {
            if (!v.IsFinite())
            {
                PhysicsLog.Error("Physics: a mesh collider was given a vertex that is not a number; the mesh is ignored.");
                return;
            }
        }
        Kind = ColliderKind.Mesh;
        _meshVertices = vertices.ToArray();
        _meshIndices = indices.ToArray();
        Rebuild();
    }

    /// <summary>Where the collider's own frame sits in the frame of its body (scale stretches the shape).</summary>
    public void SetPlacement(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (!position.IsFinite() || !rotation.IsFinite() || !scale.IsFinite())
        {
            PhysicsLog.Error("Physics: a collider placement that is not a number is ignored.");
            return;
        }
        if (position.Equals(_placementPosition) && rotation.Equals(_placementRotation) && scale.Equals(_placementScale)) return;
        _placementPosition = position;
        _placementRotation = rotation;
        _placementScale = scale;
        Rebuild();
    }

    /// <summary>Puts the collider on a body (null takes it off). A collider rides on one body at a time.</summary>
    public void AttachTo(PhysicsBody? body)
    {
        if (IsDestroyed) return;
        if (body is { IsDestroyed: true }) body = null;
        if (body is not null && body.World != _world)
            throw new ArgumentException("The body belongs to another physics world.", nameof(body));
        if (_body == body) return;
        RemoveParts();
        _body?.RemoveCollider(this);
        _body = body;
        _body?.AddCollider(this);
        Rebuild();
    }

    /// <summary>Takes the collider out of the simulation for good.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        // Its parts go with it; the pairs it was in end in exit reports after the next step.
        AttachTo(null);
        IsDestroyed = true;
    }

    /// <summary>The world-space box around the collider (empty at its body's position when it is not simulated).</summary>
    public Bounds Bounds
    {
        get
        {
            if (_parts.Count == 0 || _body is null) return new Bounds(_body?.Position ?? Vector3.zero, Vector3.zero);
            var data = _body.Engine;
            var orientation = data.Orientation;
            var position = data.Position;
            _parts[0].CalculateBoundingBox(orientation, position, out var box);
            for (int i = 1; i < _parts.Count; i++)
            {
                _parts[i].CalculateBoundingBox(orientation, position, out var more);
                JBoundingBox.CreateMerged(box, more, out box);
            }
            var bounds = new Bounds();
            bounds.SetMinMax(box.Min.ToEngine(), box.Max.ToEngine());
            return bounds;
        }
    }

    /// <summary>The point of the collider nearest to the given point; the point itself when it lies inside.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        if (!point.IsFinite() || _parts.Count == 0 || _body is null) return point;
        var body = _body.Engine;
        var orientation = body.Orientation;
        var position = body.Position;
        var p = point.ToJitter();
        var identity = JQuaternion.Identity;
        var probe = SupportPrimitives.CreatePoint();
        float best = float.PositiveInfinity;
        var nearest = p;
        foreach (var part in _parts)
        {
            if (!NarrowPhase.Distance(probe, part, identity, orientation, p, position, out _, out var onPart, out _, out float distance))
                return point; // inside this part
            if (distance < best)
            {
                best = distance;
                nearest = onPart;
            }
        }
        return nearest.ToEngine();
    }

    /// <summary>Casts a ray against this collider alone (its layer and trigger flag do not matter).</summary>
    public bool Raycast(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (_parts.Count == 0 || !ray.origin.IsFinite() || !ray.direction.IsFinite() || float.IsNaN(maxDistance)) return false;
        var origin = ray.origin.ToJitter();
        var direction = ray.direction.ToJitter();
        if (direction.LengthSquared() < 1e-12f) return false;
        bool found = false;
        float best = maxDistance;
        foreach (var part in _parts)
        {
            if (part.RayCast(origin, direction, out var normal, out float lambda) && lambda > 0f && lambda < best)
            {
                best = lambda;
                found = true;
                hit = new RayHit((origin + direction * lambda).ToEngine(), normal.ToEngine(), lambda, this);
            }
        }
        return found;
    }

    internal void Rebuild()
    {
        if (TryResizeInPlace()) return;
        RemoveParts();
        if (_body is null || IsDestroyed || !_enabled || Kind == ColliderKind.None) return;
        BuildParts();
        if (_parts.Count == 0) return;
        foreach (var part in _parts) _world.RememberPart(part);
        // A lone box on a shared still carrier, on a layer that meets nothing (a bridge's pick box), waits outside the
        // broad phase's tree until a query comes near it: a loaded bridge's boxes do not enter it one by one.
        if (_parts.Count == 1 && _body.CarriesMany && _world.MayDefer(this)) _body.Wait(_parts[0], this);
        else _body.AddParts(_parts);
    }

    /// <summary>A query came near this collider's waiting part: it joins its body, and so the tree.</summary>
    internal void Attach(RigidBodyShape part)
    {
        if (_body is { IsDestroyed: false } body && _parts.Count == 1 && ReferenceEquals(_parts[0], part)) body.Attach(part);
    }

    /// <summary>
    /// A plain box on a still body that only changes its size (a link's pick box as its joints move) keeps its shape,
    /// resized where it stands: a new shape per move would be garbage every frame a bridge is dragged or simulated.
    /// </summary>
    private bool TryResizeInPlace()
    {
        if (Kind != ColliderKind.Box || _parts.Count != 1 || IsDestroyed || !_enabled) return false;
        if (_body is not { Motion: BodyMotion.Static } body) return false;
        bool waiting = _parts[0].RigidBody is null && DeferredPart == _parts[0];
        if (!waiting && !ReferenceEquals(_parts[0].RigidBody, body.Engine)) return false;
        if (_size.x < 0f || _size.y < 0f || _size.z < 0f) return false;
        var offset = _placementPosition + _placementRotation * Vector3.Scale(_placementScale, _center);
        bool plain = offset.sqrMagnitude == 0f && IsIdentity(_placementRotation);
        var scale = new Vector3(MathF.Abs(_placementScale.x), MathF.Abs(_placementScale.y), MathF.Abs(_placementScale.z));
        var size = Vector3.Scale(_size, scale);
        if (!(size.x > 0f && size.y > 0f && size.z > 0f)) return false;
        switch (_parts[0])
        {
            case BoxPart box when plain:
                box.Size = size.ToJitter();
                break;
            // A box that rides its carrier at an offset or turned (a link's pick box on the bridge's carrier) moves
            // with every step of a running bridge: it is moved and resized where it stands, not built again.
            case PlacedPart { OriginalShape: BoxShape inner } placed when !plain:
                inner.Size = size.ToJitter();
                placed.Translation = offset.ToJitter();
                placed.Transformation = RotationMatrix(_placementRotation);
                break;
            default:
                return false;
        }
        body.RefreshBounds(_parts[0]);
        return true;
    }

    private void RemoveParts()
    {
        // A part taken off leaves its entry in the world's list of waiting ones behind, which then skips it.
        DeferredPart = null;
        if (_parts.Count == 0) return;
        foreach (var part in _parts) _world.ForgetPart(part);
        _body?.RemoveParts(_parts);
        _parts.Clear();
    }

    private void BuildParts()
    {
        var scale = new Vector3(MathF.Abs(_placementScale.x), MathF.Abs(_placementScale.y), MathF.Abs(_placementScale.z));
        var offset = _placementPosition + _placementRotation * Vector3.Scale(_placementScale, _center);
        switch (Kind)
        {
            case ColliderKind.Sphere:
                {
                    float radius = _radius * MathF.Max(scale.x, MathF.Max(scale.y, scale.z));
                    if (!(radius > 0f)) { RefuseSize($"radius {_radius} at scale {_placementScale}"); return; }
                    if (offset.sqrMagnitude == 0f) _parts.Add(new SpherePart(this, radius));
                    else _parts.Add(new PlacedPart(this, new SphereShape(radius), offset.ToJitter(), JMatrix.Identity));
                    return;
                }
            case ColliderKind.Box:
                {
                    var size = Vector3.Scale(new Vector3(MathF.Abs(_size.x), MathF.Abs(_size.y), MathF.Abs(_size.z)), scale);
                    if (!(size.x > 0f && size.y > 0f && size.z > 0f) || _size.x < 0f || _size.y < 0f || _size.z < 0f)
                    {
                        RefuseSize($"size {_size} at scale {_placementScale}");
                        return;
                    }
                    bool turned = !IsIdentity(_placementRotation);
                    if (offset.sqrMagnitude == 0f && !turned) _parts.Add(new BoxPart(this, size.ToJitter()));
                    else _parts.Add(new PlacedPart(this, new BoxShape(size.ToJitter()), offset.ToJitter(), RotationMatrix(_placementRotation)));
                    return;
                }
            case ColliderKind.Capsule:
                {
                    float along = _axis switch { CapsuleAxis.X => scale.x, CapsuleAxis.Y => scale.y, _ => scale.z };
                    float across = _axis switch
                    {
                        CapsuleAxis.X => MathF.Max(scale.y, scale.z),
                        CapsuleAxis.Y => MathF.Max(scale.x, scale.z),
                        _ => MathF.Max(scale.x, scale.y),
                    };
                    float radius = _radius * across;
                    float height = _height * along;
                    if (!(radius > 0f) || _height < 0f) { RefuseSize($"radius {_radius}, height {_height} at scale {_placementScale}"); return; }
                    float length = MathF.Max(0f, height - 2f * radius);
                    // The engine's capsule runs along y; turn it onto the chosen axis.
                    var axisTurn = _axis switch
                    {
                        CapsuleAxis.X => Quaternion.AngleAxis(-90f, Vector3.forward),
                        CapsuleAxis.Z => Quaternion.AngleAxis(90f, Vector3.right),
                        _ => Quaternion.identity,
                    };
                    var rotation = _placementRotation * axisTurn;
                    if (offset.sqrMagnitude == 0f && IsIdentity(rotation)) _parts.Add(new CapsulePart(this, radius, length));
                    else _parts.Add(new PlacedPart(this, new CapsuleShape(radius, length), offset.ToJitter(), RotationMatrix(rotation)));
                    return;
                }
            case ColliderKind.Mesh:
                BuildMesh();
                return;
        }
    }

    private void BuildMesh()
    {
        var source = _meshVertices ?? [];
        var indices = _meshIndices ?? [];
        if (indices.Length < 3 || indices.Length % 3 != 0)
        {
            RefuseSize($"mesh of {indices.Length} indices (a mesh needs whole triangles)");
            return;
        }
        foreach (int index in indices)
        {
            if ((uint)index >= (uint)source.Length)
            {
                PhysicsLog.Error($"Physics: a mesh collider refers to vertex {index} of {source.Length}; the mesh is left out of the simulation.");
                return;
            }
        }
        var vertices = new JVector[source.Length];
        for (int i = 0; i < source.Length; i++)
            vertices[i] = (_placementPosition + _placementRotation * Vector3.Scale(_placementScale, source[i])).ToJitter();
        var order = indices;
        if (_placementScale.x * _placementScale.y * _placementScale.z < 0f)
        {
            // A mirroring scale turns every triangle inside out; wind them back so their fronts face outwards.
            order = (int[])indices.Clone();
            for (int i = 0; i < order.Length; i += 3) (order[i + 1], order[i + 2]) = (order[i + 2], order[i + 1]);
        }
        TriangleMesh mesh;
        try
        {
            mesh = new TriangleMesh(vertices, order, ignoreDegenerated: true);
        }
        catch (ArgumentException e)
        {
            PhysicsLog.Error($"Physics: a mesh collider could not be built ({e.Message}); it is left out of the simulation.");
            return;
        }
        int count = mesh.Indices.Length;
        if (count == 0) { RefuseSize("mesh whose triangles all have zero area"); return; }
        for (int i = 0; i < count; i++) _parts.Add(new TrianglePart(this, mesh, i));
    }

    private void RefuseSize(string what) =>
        PhysicsLog.Error($"Physics: a {Kind.ToString().ToLowerInvariant()} collider with {what} has no volume; it is left out of the simulation until it gets a size.");

    private static bool IsIdentity(Quaternion q) => q.x == 0f && q.y == 0f && q.z == 0f;

    private static JMatrix RotationMatrix(Quaternion q) => JMatrix.CreateFromQuaternion(q.normalized.ToJitter());
}
