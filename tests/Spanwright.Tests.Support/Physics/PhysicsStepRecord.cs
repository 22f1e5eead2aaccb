namespace Spanwright.Tests.Support.Physics;

/// <summary>One step of the recording simulation: every body that was handed something, in creation order.</summary>
public sealed record PhysicsStepRecord(long Step, float DeltaTime, IReadOnlyList<BodyStepRecord> Bodies)
{
    public BodyStepRecord? For(RecordingBody body) => Bodies.FirstOrDefault(b => b.Body == body);
}
