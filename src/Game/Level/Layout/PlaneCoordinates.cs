using Spanwright.Platform.Math;

namespace Spanwright.Game.Level.Layout;

/// <summary>
/// Construction-plane units and the world: the plane is the world's x-y plane seen from behind (from +z) at half
/// scale, so plane (x, y) is world (−2x, 2y, 0).
/// </summary>
public static class PlaneCoordinates
{
    public const float WorldScaleFactor = 2f;

    public static Vector3 ToWorld(Vector2 plane, float z = 0f) => new(-WorldScaleFactor * plane.x, WorldScaleFactor * plane.y, z);

    public static Vector2 ToPlane(Vector3 world) => new(-world.x / WorldScaleFactor, world.y / WorldScaleFactor);
}
