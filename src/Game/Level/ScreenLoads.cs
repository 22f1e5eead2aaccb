using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level;

/// <summary>The loaders' shared steps: finding the screen controller, two-step loads, one-based numbers.</summary>
internal static class ScreenLoads
{
    public static IScreenController? FindScreenController() => ServiceRegistry.Find<IScreenController>();

    /// <summary>A screen controller that is a destroyed scene component reads as none.</summary>
    public static IScreenController? OrNullController(this IScreenController? controller) =>
        controller is EngineObject engineObject && EngineObject.IsNull(engineObject) ? null : controller;

    /// <summary>
    /// Loads <paramref name="second"/> behind the loading scene <paramref name="first"/> through the screen controller.
    /// Without one (a scene started on its own) the scene is loaded directly, so the game still moves on.
    /// </summary>
    public static void LoadWithLoadingScene(IScreenController? controller, string first, string second)
    {
        if (controller is not null)
        {
            controller.LoadSceneWithLoadingScene(first, second);
            return;
        }

        KVDebug.LogWarning("No screen controller: loading \"" + second + "\" without the loading scene \"" + first + "\".");
        Spanwright.Platform.Scene.Scenes.LoadScene(second);
    }

    /// <exception cref="ArgumentException">The zero-based value is negative (not set).</exception>
    public static int OneBased(int zeroBased)
    {
        if (zeroBased < 0) throw new ArgumentException("Zero-based index must be greater than or equal to 0.");
        return zeroBased + 1;
    }
}
