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
