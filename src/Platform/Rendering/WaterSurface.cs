using Spanwright.Platform.Scene;

namespace Spanwright.Platform.Rendering;

/// <summary>
/// A water surface's drawing settings: its detail level and whether its edges blend into what lies behind. The
/// drawing side reads them; game code sets them to suit the device.
/// </summary>
public sealed class WaterSurface : Component
{
    /// <summary>The surface's detail level (High for a new surface).</summary>
    public WaterQuality quality = WaterQuality.High;

    /// <summary>Whether the surface's edges blend softly into the ground and the banks.</summary>
    public bool edgeBlending = true;
}
