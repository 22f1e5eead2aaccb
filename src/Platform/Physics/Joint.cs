using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Platform.Physics;

/// <summary>
/// Ties the body of its object to another body (<see cref="connectedBody"/>), or to the world when there is none.
/// The tie is made in the simulation once both bodies exist, and made again when either body is rebuilt (an object
/// switched off and on); switching the joint off or destroying it unties the bodies.
/// </summary>
public abstract class Joint : Behaviour
{
    private Rigidbody? _connectedBody;
    // The tie belongs to this copy alone: a copy of the object makes its own.
    [NonSerialized] private PhysicsBody? _tiedOwn;
    [NonSerialized] private PhysicsBody? _tiedOther;
    [NonSerialized] private object? _tie;

    /// <summary>The anchor in the object's own coordinates.</summary>
    public Vector3 anchor;

    /// <summary>The body at the other end; none ties the object to the world.</summary>
    public Rigidbody? connectedBody
    {
        get => EngineObject.IsNull(_connectedBody) ? null : _connectedBody;
        set
        {
            _connectedBody = value;
            Untie();
            if (isActiveAndEnabled) Tie();
        }
    }

    /// <summary>Whether the bodies are tied in the simulation now.</summary>
    public bool IsTied => _tie is not null && _tiedOwn is { IsDestroyed: false } && _tiedOther is null or { IsDestroyed: false };

    internal abstract object Create(PhysicsWorld world, PhysicsBody own, PhysicsBody? other);

    protected override void OnEnable() => Tie();

    protected override void OnDisable() => Untie();

    // Bodies come and go with their objects: a tie whose body was rebuilt is made again before the step.
    protected override void FixedUpdate()
    {
        if (!IsTied) Tie();
    }

    private void Tie()
    {
        if (IsTied) return;
        Untie();
        if (PhysicsScene.Require().World is not { } world) return;
        if (GetComponent<Rigidbody>()?.SimulatedBody is not { IsDestroyed: false } own) return;
        PhysicsBody? other = null;
        if (connectedBody is { } connected)
        {
            if (connected.SimulatedBody is not { IsDestroyed: false } body || ReferenceEquals(body, own)) return;
            other = body;
        }
        _tie = Create(world, own, other);
        _tiedOwn = own;
        _tiedOther = other;
    }

    private void Untie()
    {
        if (_tie is not null && _tiedOwn is not null) _tiedOwn.World.RemoveTie(_tie);
        _tie = null;
        _tiedOwn = _tiedOther = null;
    }
}
