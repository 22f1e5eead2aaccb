using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;

namespace Spanwright.Tests.Support.Physics;

/// <summary>
/// A stand-in simulation that moves nothing. Each <see cref="Step"/> closes a record of what every body was
/// handed since the step before; bodies keep their positions and velocities as game code set them.
/// </summary>
public sealed class RecordingPhysics : IPhysicsSimulation
{
    private readonly List<RecordingBody> _bodies = new();
    private readonly List<PhysicsStepRecord> _steps = new();
    private long _nextId = 1;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);
    public long StepCount => _steps.Count;
    public IReadOnlyList<RecordingBody> Bodies => _bodies;
    public IReadOnlyList<PhysicsStepRecord> Steps => _steps;
    public PhysicsStepRecord? LastStep => _steps.Count == 0 ? null : _steps[^1];

    public IPhysicsBody CreateBody(BodyMotion motion, object? owner = null)
    {
        var body = new RecordingBody(_nextId++, motion, owner);
        _bodies.Add(body);
        return body;
    }

    public void RemoveBody(IPhysicsBody body)
    {
        if (body is not RecordingBody ours || !_bodies.Remove(ours)) return;
        ours.IsRemoved = true;
    }

    public void Step(float deltaTime)
    {
        var handed = new List<BodyStepRecord>();
        foreach (var body in _bodies)
            if (body.CloseStep() is { } record) handed.Add(record);
        _steps.Add(new PhysicsStepRecord(_steps.Count + 1, deltaTime, handed));
    }
}
