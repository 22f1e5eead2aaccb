using Spanwright.Framework.KorventEssentials.Async;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>
/// Restarts the game inside the running process: every scene and every object kept across loads goes, except the
/// registered survivors; once every singleton system has ended, the start scene loads again and start-up runs anew.
/// </summary>
public static class AppRestarter
{
    public const string SurvivorCampName = "SurvivorCamp";

    /// <summary>Kept objects with these names are never destroyed by a restart.</summary>
    public static readonly IReadOnlySet<string> persistentObjectsToKeep = new HashSet<string>(StringComparer.Ordinal) { SurvivorCampName };

    public static event Action? OnBeforeAppRestart
    {
        add => State.OnBeforeAppRestart += value;
        remove => State.OnBeforeAppRestart -= value;
    }

    /// <summary>A restart is in progress: from the request until the start scene has been asked for.</summary>
    public static bool Restarting
    {
        get => State.Restarting;
        set => State.Restarting = value;
    }

    private static AppRestarterState State => Engine.CurrentState<AppRestarterState>();

    /// <summary>Starts a restart and returns at once; a restart already running is left alone.</summary>
    /// <param name="delay">Seconds of real time before the teardown.</param>
    /// <param name="startSceneName">The scene to load; empty means the first scene of the build.</param>
    public static void Restart(float delay, string? startSceneName)
    {
        AppRestarterState state = State;
        if (state.Restarting) return;
        state.Restarting = true;
        Log.Info($"Requested App Restart in {delay.ToString(System.Globalization.CultureInfo.InvariantCulture)} seconds, start scene: \"{startSceneName}\"");
        _ = RunAsync(state, delay, startSceneName);
    }

    /// <summary>Destroys everything but the survivors, waits for the singleton systems to end, and loads the start scene.</summary>
    public static async Task DestroyAll(float delay, string? startSceneName)
    {
        if (delay != 0f) await TaskHelper.WaitForRealSeconds(delay);
        else await Task.Yield();

        for (int i = 0; i < Scenes.sceneCount; i++)
            foreach (SceneObject root in Scenes.GetSceneAt(i).GetRootObjects()) EngineObject.Destroy(root);
        DestroyAllDontDestroyOnLoadObjects();
        GameTime.timeScale = 1f;

        while (SingletonSystemRegistry.SingletonSystems.Count > 0) await Task.Yield();
        await Task.Yield();

        if (string.IsNullOrEmpty(startSceneName)) Scenes.LoadScene(0);
        else Scenes.LoadScene(startSceneName);
    }

    /// <summary>Destroys every root object kept across loads except the survivors and the kept names.</summary>
    public static void DestroyAllDontDestroyOnLoadObjects()
    {
        var keep = new HashSet<string>(persistentObjectsToKeep, StringComparer.Ordinal);
        foreach (AppRestarterSurvivor survivor in Registry<AppRestarterSurvivor>.Elements.ToArray())
        {
            if (survivor.IsNull()) continue;
            SceneObject obj = survivor.sceneObject;
            if (obj.GetComponentInParent<ATopDownServicesProvider>(true) is not null)
            {
                SceneObject camp = EnsureSurvivorCampExists();
                obj.transform.SetParent(camp.transform, true);
                continue;
            }
            obj.transform.SetParent(null, true);
            if (obj.scene != DontDestroyOnLoadSceneHandle.DontDestroyOnLoadScene) EngineObject.DontDestroyOnLoad(obj);
            keep.Add(obj.name);
        }

        Scene kept = DontDestroyOnLoadSceneHandle.DontDestroyOnLoadScene;
        foreach (SceneObject root in kept.GetRootObjects())
            if (!keep.Contains(root.name)) EngineObject.Destroy(root);
    }

    /// <summary>The object that shelters survivors found through a services provider; kept across loads.</summary>
    public static SceneObject EnsureSurvivorCampExists()
    {
        AppRestarterState state = State;
        if (state.SurvivorTopDownProvider.IsAlive()) return state.SurvivorTopDownProvider!;
        var camp = new SceneObject(SurvivorCampName);
        EngineObject.DontDestroyOnLoad(camp);
        camp.AddComponent<HierarchyServicesProvider>();
        state.SurvivorTopDownProvider = camp;
        return camp;
    }

    private static async Task RunAsync(AppRestarterState state, float delay, string? startSceneName)
    {
        try
        {
            state.OnBeforeAppRestart?.Invoke();
            await DestroyAll(delay, startSceneName);
        }
        catch (Exception e)
        {
            // A failed teardown must not leave every later restart refused.
            Log.Error("The restart failed: " + e);
        }
        finally
        {
            state.Restarting = false;
        }
    }
}
