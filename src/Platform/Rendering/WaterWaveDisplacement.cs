using Spanwright.Platform.Scene;

namespace Spanwright.Platform.Rendering;

/// <summary>
/// Marks a water surface whose vertices move as waves. Costly on small devices, so the game may take it off its
/// surfaces; the flat water the desktop draws has no waves to move.
/// </summary>
public sealed class WaterWaveDisplacement : Component
{
}
