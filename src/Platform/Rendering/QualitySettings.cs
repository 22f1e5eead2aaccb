using Spanwright.Platform.Loop;

namespace Spanwright.Platform.Rendering;

/// <summary>
/// The engine's image-quality switches that the game's quality level sets and the drawing side reads. Kept per run in
/// the engine's state store.
/// </summary>
public static class QualitySettings
{
    /// <summary>The multisample count a new engine draws with.</summary>
    public const int DefaultAntiAliasing = 4;

    private sealed class State
    {
        public int AntiAliasing = DefaultAntiAliasing;
        public int Shadows = 2;
        public int ShadowResolution = 1;
        public int ShadowProjection = 1;
    }

    /// <summary>Shadow kind: 0 none, 1 hard only, 2 hard and soft. Kept for the quality presets; nothing casts shadows here.</summary>
    public static int shadows
    {
        get => Engine.Current is { } engine ? engine.State<State>().Shadows : 2;
        set => Engine.CurrentState<State>().Shadows = System.Math.Clamp(value, 0, 2);
    }

    /// <summary>Shadow map resolution: 0 low to 3 very high. Kept for the quality presets.</summary>
    public static int shadowResolution
    {
        get => Engine.Current is { } engine ? engine.State<State>().ShadowResolution : 1;
        set => Engine.CurrentState<State>().ShadowResolution = System.Math.Clamp(value, 0, 3);
    }

    /// <summary>Shadow projection: 0 close fit, 1 stable fit. Kept for the quality presets.</summary>
    public static int shadowProjection
    {
        get => Engine.Current is { } engine ? engine.State<State>().ShadowProjection : 1;
        set => Engine.CurrentState<State>().ShadowProjection = System.Math.Clamp(value, 0, 1);
    }

    /// <summary>
    /// Samples per pixel of the frame: 0 or 1 draw without multisampling, 2, 4 and 8 with. Other values are refused
    /// with a logged error and change nothing. Without a running engine it reads the default.
    /// </summary>
    public static int antiAliasing
    {
        get => Engine.Current is { } engine ? engine.State<State>().AntiAliasing : DefaultAntiAliasing;
        set
        {
            if (value is not (0 or 1 or 2 or 4 or 8))
            {
                Logging.Log.Error($"Anti-aliasing takes 0, 1, 2, 4 or 8 samples, not {value}.");
                return;
            }
            Engine.CurrentState<State>().AntiAliasing = value;
        }
    }
}
