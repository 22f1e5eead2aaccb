using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;

namespace Spanwright.Platform.Rendering;

/// <summary>
/// The light every lit material is drawn with: one directional light and an ambient term. A scene sets them
/// when it is built; they stay until changed, for the run of the engine (a new engine starts with the default
/// light). Without a running engine the default light reads back and nothing can be set.
/// </summary>
public static class SceneLighting
{
    private static readonly Vector3 DefaultDirection = new Vector3(0.35f, -0.75f, 0.55f).normalized;
    private static readonly Color DefaultColor = new(0.62f, 0.6f, 0.56f, 1f);
    private static readonly Color DefaultAmbient = new(0.5f, 0.52f, 0.56f, 1f);

    // The light of one run, in the engine's store.
    private sealed class Light
    {
        public Vector3 direction = DefaultDirection;
        public Color color = DefaultColor;
        public Color ambient = DefaultAmbient;
        public bool fog;
        public Color fogColor = DefaultFogColor;
        public float fogStart = DefaultFogStart, fogEnd = DefaultFogEnd;
    }

    private static readonly Color DefaultFogColor = new(0.7f, 0.75f, 0.8f, 1f);
    private const float DefaultFogStart = 60f, DefaultFogEnd = 200f;

    private static Light? Read => Engine.Current is null ? null : Engine.CurrentState<Light>();

    /// <summary>The direction the light travels in, in world space (towards the lit surfaces).</summary>
    public static Vector3 lightDirection
    {
        get => Read?.direction ?? DefaultDirection;
        set => Engine.CurrentState<Light>().direction = value;
    }

    public static Color lightColor
    {
        get => Read?.color ?? DefaultColor;
        set => Engine.CurrentState<Light>().color = value;
    }

    public static Color ambientLight
    {
        get => Read?.ambient ?? DefaultAmbient;
        set => Engine.CurrentState<Light>().ambient = value;
    }

    /// <summary>The scene-wide fog switch: distant things fade into <see cref="fogColor"/>.</summary>
    public static bool fog
    {
        get => Read?.fog ?? false;
        set => Engine.CurrentState<Light>().fog = value;
    }

    public static Color fogColor
    {
        get => Read?.fogColor ?? DefaultFogColor;
        set => Engine.CurrentState<Light>().fogColor = value;
    }

    /// <summary>World units from the camera where the fog begins.</summary>
    public static float fogStartDistance
    {
        get => Read?.fogStart ?? DefaultFogStart;
        set => Engine.CurrentState<Light>().fogStart = value;
    }

    /// <summary>World units from the camera where only the fog shows.</summary>
    public static float fogEndDistance
    {
        get => Read?.fogEnd ?? DefaultFogEnd;
        set => Engine.CurrentState<Light>().fogEnd = value;
    }

    /// <summary>Back to the default light (a scene that brings no light of its own starts from it).</summary>
    public static void Reset()
    {
        if (Read is not { } light) return;
        light.direction = DefaultDirection;
        light.color = DefaultColor;
        light.ambient = DefaultAmbient;
        light.fog = false;
        light.fogColor = DefaultFogColor;
        light.fogStart = DefaultFogStart;
        light.fogEnd = DefaultFogEnd;
    }
}
