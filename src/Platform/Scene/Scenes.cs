using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;

namespace Spanwright.Platform.Scene;

/// <summary>
/// Loading and unloading scenes of the current engine by name or build index. Loads take effect at the
/// start of the next frame (synchronous ones entirely in that frame, before any Start or Update);
/// unknown names and indices log a clear error and change nothing.
/// </summary>
public static class Scenes
{
    private static SceneSet Set => Engine.RequireCurrent().SceneSet;

    /// <summary>Raised after a loaded scene's objects are awake and enabled (and it is active, for single loads).</summary>
    public static event Action<Scene, LoadSceneMode> sceneLoaded
    {
        add => Set.SceneLoaded += value;
        remove => Set.SceneLoaded -= value;
    }

    /// <summary>Raised after a scene's objects were destroyed and the scene removed.</summary>
    public static event Action<Scene> sceneUnloaded
    {
        add => Set.SceneUnloaded += value;
        remove => Set.SceneUnloaded -= value;
    }

    /// <summary>Raised with (previous, new) when the active scene changes.</summary>
    public static event Action<Scene, Scene> activeSceneChanged
    {
        add => Set.ActiveSceneChanged += value;
        remove => Set.ActiveSceneChanged -= value;
    }

    /// <summary>The scene catalog of the current engine.</summary>
    public static SceneCatalog Catalog => Engine.RequireCurrent().SceneCatalog;

    public static int sceneCount => Set.Loaded.Count;

    public static int sceneCountInCatalog => Engine.RequireCurrent().SceneCatalog.Count;

    public static Scene GetActiveScene() => Set.Active;

    public static bool SetActiveScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return Set.SetActive(scene);
    }

    public static Scene GetSceneAt(int index) => Set.Loaded[index];

    /// <summary>The first loaded scene with this name, or null.</summary>
    public static Scene? GetSceneByName(string name)
    {
        foreach (Scene scene in Set.Loaded)
        {
            if (scene.name == name) return scene;
        }
        return null;
    }

    /// <summary>The first loaded scene with this build index, or null.</summary>
    public static Scene? GetSceneByBuildIndex(int buildIndex)
    {
        foreach (Scene scene in Set.Loaded)
        {
            if (scene.buildIndex == buildIndex) return scene;
        }
        return null;
    }

    /// <summary>Loads a scene at the start of the next frame.</summary>
    public static void LoadScene(string sceneName, LoadSceneMode mode = LoadSceneMode.Single)
    {
        int index = Engine.RequireCurrent().SceneCatalog.Resolve(sceneName);
        if (index >= 0) Set.RequestLoad(index, mode);
    }

    public static void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (Engine.RequireCurrent().SceneCatalog.IsValidIndex(buildIndex, logError: true)) Set.RequestLoad(buildIndex, mode);
    }

    /// <summary>Starts an asynchronous load; null (with a logged error) for an unknown scene.</summary>
    public static AsyncOperation? LoadSceneAsync(string sceneName, LoadSceneMode mode = LoadSceneMode.Single)
    {
        int index = Engine.RequireCurrent().SceneCatalog.Resolve(sceneName);
        return index >= 0 ? Set.RequestLoadAsync(index, mode) : null;
    }

    public static AsyncOperation? LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) =>
        Engine.RequireCurrent().SceneCatalog.IsValidIndex(buildIndex, logError: true)
            ? Set.RequestLoadAsync(buildIndex, mode)
            : null;

    /// <summary>Unloads a loaded scene in the next frame; null (with a logged error) when it cannot be unloaded.</summary>
    public static AsyncOperation? UnloadSceneAsync(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return Set.RequestUnload(scene);
    }

    public static AsyncOperation? UnloadSceneAsync(string sceneName)
    {
        Scene? scene = GetSceneByName(sceneName);
        if (scene is null)
        {
            Log.Error("Scene \"" + sceneName + "\" cannot be unloaded: it is not loaded.");
            return null;
        }
        return Set.RequestUnload(scene);
    }

    public static AsyncOperation? UnloadSceneAsync(int buildIndex)
    {
        Scene? scene = GetSceneByBuildIndex(buildIndex);
        if (scene is null)
        {
            Log.Error("Scene with build index " + buildIndex + " cannot be unloaded: it is not loaded.");
            return null;
        }
        return Set.RequestUnload(scene);
    }

    /// <summary>Moves a root object into another loaded scene (it then unloads with that scene).</summary>
    public static bool MoveGameObjectToScene(SceneObject obj, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(scene);
        return Set.MoveToScene(obj, scene);
    }
}
