using Spanwright.Framework.KorventEssentials.General.ObjectPools;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>
/// Loads scenes asynchronously beside the screen flow — additively or not, held before activation or not — keeps
/// the load operation of each scene by name, and unloads scenes. Main thread only.
/// </summary>
public static class KVSceneManager
{
    /// <summary>The load operation of one scene.</summary>
    public struct SceneContainer
    {
        public AsyncOperation? LoadSceneOperation;
        public bool PersistentSceneContainer;

        /// <summary>Lets a held scene activate, and completes <paramref name="response"/> with Ok when it was not already.</summary>
        public readonly void Activate(Response? response)
        {
            if (LoadSceneOperation is null) return;
            LoadSceneOperation.allowSceneActivation = true;
            if (response is not null && response.Result != CallResult.Ok) response.Result = CallResult.Ok;
        }
    }

    /// <summary>The operations of one unload.</summary>
    public struct UnloadSceneContainer
    {
        public AsyncOperation? UnloadSceneOperation;

        /// <summary>
        /// The release of what nothing uses any more. The engine keeps no cache of unreferenced assets (the runtime
        /// collects them), so there is never an operation to wait for here.
        /// </summary>
        public AsyncOperation? ResourcesUnloadOperation;

        public readonly bool IsValid() => UnloadSceneOperation is not null;

        public readonly bool IsCompleted() =>
            (UnloadSceneOperation is null || UnloadSceneOperation.isDone) &&
            (ResourcesUnloadOperation is null || ResourcesUnloadOperation.isDone);
    }

    /// <summary>The run's records.</summary>
    public sealed class SceneManagerState
    {
        public readonly Dictionary<string, SceneContainer> SceneContainers = new(StringComparer.Ordinal);
        public Action<Scene>? OnBeforeUnloadScene;
        public bool CallbacksRegistered;
    }

    public static Dictionary<string, SceneContainer> SceneContainers => State.SceneContainers;

    public static event Action<Scene>? OnBeforeUnloadScene
    {
        add => State.OnBeforeUnloadScene += value;
        remove => State.OnBeforeUnloadScene -= value;
    }

    private static SceneManagerState State => Engine.CurrentState<SceneManagerState>();

    /// <summary>Run once as the program loads: empties the records before a restart, and returns pooled objects of an unloading scene.</summary>
    public static void RegisterCallbacks()
    {
        SceneManagerState state = State;
        if (state.CallbacksRegistered) return;
        state.CallbacksRegistered = true;
        AppRestarter.OnBeforeAppRestart += UnloadAndReleaseAllPersistentScenes;
        state.OnBeforeUnloadScene += scene => ObjectPoolController.ReturnAllObjectsOnSceneUnload(scene);
    }

    /// <summary>
    /// Starts loading <paramref name="sceneName"/> and completes when it is loaded (or, with activation held back,
    /// when it waits at 0.9 for <see cref="SceneContainer.Activate"/>). The last two arguments are accepted for
    /// callers written for other targets and change nothing here.
    /// </summary>
    public static async Task<SceneContainer> LoadSceneAsync(string sceneName, bool additive, bool allowActivation,
        bool persistentScene = false, bool useAddressablesIfAvailable = false)
    {
        AsyncOperation operation = Scenes.LoadSceneAsync(sceneName, additive ? LoadSceneMode.Additive : LoadSceneMode.Single) ??
                                   throw new InvalidOperationException("Scene \"" + sceneName + "\" could not be loaded: it is not in the scene catalog.");
        operation.allowSceneActivation = allowActivation;
        if (allowActivation)
        {
            while (!operation.isDone) await Task.Yield();
        }
        else
        {
            while (operation.progress < 0.9f) await Task.Yield();
        }

        var container = new SceneContainer { LoadSceneOperation = operation, PersistentSceneContainer = false };
        SceneContainers.Remove(sceneName);
        SceneContainers.Add(sceneName, container);
        return container;
    }

    /// <summary>Starts unloading <paramref name="scene"/>; an empty container when it is not loaded.</summary>
    /// <param name="unloadUnusedAssets">Whether the release of unused assets is asked for as well.</param>
    public static UnloadSceneContainer StartUnloadScene(Scene? scene, bool unloadUnusedAssets)
    {
        if (scene is null || !scene.isLoaded) return default;
        State.OnBeforeUnloadScene?.Invoke(scene);
        if (SceneContainers.TryGetValue(scene.name, out SceneContainer existing) && !existing.PersistentSceneContainer)
            SceneContainers.Remove(scene.name);
        // The release of unused assets is asked for only when wanted; the engine has nothing to release (see
        // ResourcesUnloadOperation), so no operation follows either way.
        _ = unloadUnusedAssets;
        return new UnloadSceneContainer { UnloadSceneOperation = Scenes.UnloadSceneAsync(scene) };
    }

    public static void UnloadAndReleaseAllPersistentScenes() => SceneContainers.Clear();
}
