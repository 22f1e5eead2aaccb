using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;

namespace Spanwright.Tests.Support.Physics;

/// <summary>
/// A body that integrates nothing: it keeps what it is set to and writes down every force, torque and velocity
/// it is handed, so a test can assert exactly what game code gave the physics in each step.
/// </summary>
public sealed class RecordingBody : IPhysicsBody
{
    private readonly List<RecordedForce> _forces = new();
    private readonly List<RecordedForce> _torques = new();
    private Vector3? _velocitySet;

    internal RecordingBody(long id, BodyMotion motion, object? owner)
    {
        Id = id;
        Motion = motion;
        Owner = owner;
        IsKinematic = motion == BodyMotion.Kinematic;
    }

    public long Id { get; }
    public BodyMotion Motion { get; }
    public object? Owner { get; }
    public bool IsRemoved { get; internal set; }

    public Vector3 Position { get; set; }
    public Quaternion Rotation { get; set; } = Quaternion.identity;

    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            _velocitySet = value;
        }
    }

    private Vector3 _velocity;

    public Vector3 AngularVelocity { get; set; }
    public float Mass { get; set; } = 1f;
    public float Drag { get; set; }
    public float AngularDrag { get; set; } = 0.05f;
    public bool UseGravity { get; set; } = true;
    public bool IsKinematic { get; set; }
    public FreezeAxes Freeze { get; set; }
    public float Speed => Velocity.magnitude;

    /// <summary>What was handed in the step now open.</summary>
    public IReadOnlyList<RecordedForce> PendingForces => _forces;

    public IReadOnlyList<RecordedForce> PendingTorques => _torques;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => _forces.Add(new RecordedForce(force, mode));

    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force) =>
        _forces.Add(new RecordedForce(force, mode, position));

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => _torques.Add(new RecordedForce(torque, mode));

    internal BodyStepRecord? CloseStep()
    {
        if (_forces.Count == 0 && _torques.Count == 0 && _velocitySet is null) return null;
        var record = new BodyStepRecord(this, _velocitySet, _forces.ToArray(), _torques.ToArray());
        _forces.Clear();
        _torques.Clear();
        _velocitySet = null;
        return record;
    }
}
