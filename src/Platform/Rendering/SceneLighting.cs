using Spanwright.Platform.Math;

namespace Spanwright.Platform.Rendering;

/// <summary>
/// The light every lit material is drawn with: one directional light and an ambient term. A scene sets them
/// when it is built; they stay until changed.
/// </summary>
public static class SceneLighting
{
    private static readonly Vector3 DefaultDirection = new Vector3(0.35f, -0.75f, 0.55f).normalized;

    /// <summary>The direction the light travels in, in world space (towards the lit surfaces).</summary>
    public static Vector3 lightDirection { get; set; } = DefaultDirection;

    public static Color lightColor { get; set; } = new(0.62f, 0.6f, 0.56f, 1f);

    public static Color ambientLight { get; set; } = new(0.5f, 0.52f, 0.56f, 1f);

    /// <summary>Back to the default light.</summary>
    public static void Reset()
    {
        lightDirection = DefaultDirection;
        lightColor = new Color(0.62f, 0.6f, 0.56f, 1f);
        ambientLight = new Color(0.5f, 0.52f, 0.56f, 1f);
    }
}
