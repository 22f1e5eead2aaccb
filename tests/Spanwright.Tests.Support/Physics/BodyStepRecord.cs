using Spanwright.Platform.Math;

namespace Spanwright.Tests.Support.Physics;

/// <summary>What one body was handed during one step: the last velocity set (if any), its forces and torques.</summary>
public sealed record BodyStepRecord(
    RecordingBody Body,
    Vector3? VelocitySet,
    IReadOnlyList<RecordedForce> Forces,
    IReadOnlyList<RecordedForce> Torques);
