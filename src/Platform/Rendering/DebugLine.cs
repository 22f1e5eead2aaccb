using Spanwright.Platform.Math;

namespace Spanwright.Platform.Rendering;

/// <summary>One world-space debug line and the game time after which it is no longer drawn.</summary>
public readonly record struct DebugLine(Vector3 Start, Vector3 End, Color Color, bool DepthTest, double Until);
