using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.App;

/// <summary>
/// The game put into a fresh engine, once, by whichever host runs it: the scenes in build order, then what runs while
/// the program loads. A host adds only what it adapts (its window, sound output, test scenes).
/// </summary>
public static class GameComposition
{
    public static void Install(Engine engine) => Install(engine, extraScenes: null);

    /// <summary>As <see cref="Install(Engine)"/>; <paramref name="extraScenes"/> adds a host's own scenes after the game's.</summary>
    public static void Install(Engine engine, Action<SceneCatalog>? extraScenes)
    {
        ArgumentNullException.ThrowIfNull(engine);
        SceneList.Register(engine.SceneCatalog);
        extraScenes?.Invoke(engine.SceneCatalog);
        LoadTimeHooks.Run();
    }
}
