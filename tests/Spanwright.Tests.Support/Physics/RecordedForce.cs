using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;

namespace Spanwright.Tests.Support.Physics;

/// <summary>A force or torque handed to a body, as given (the position only for forces applied at a point).</summary>
public readonly record struct RecordedForce(Vector3 Value, ForceMode Mode, Vector3? Position = null);
