using Spanwright.Platform.Math;

namespace KV.Essentials.Math;

/// <summary>Small conversions between 2D and 3D.</summary>
public static class MathHelperAdditional
{
    /// <summary>(v.x, v.y, 0).</summary>
    public static Vector3 XYZ(this Vector2 v) => new(v.x, v.y, 0f);
}
