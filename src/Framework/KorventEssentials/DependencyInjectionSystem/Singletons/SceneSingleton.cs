using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>
/// The class-wide store behind the singleton kinds: one instance per class <typeparamref name="T"/>, found in the
/// loaded scenes or made from a template. A stored instance that has been destroyed counts as absent. Main thread only.
/// </summary>
public static class SceneSingleton<T> where T : Component
{
    /// <summary>The instance, its template and the count of registrations of one running game, kept by its engine.</summary>
    private sealed class RunState
    {
        public T? Instance;
        public SceneObject? AutoCreatePrefab;
        public int GlobalInstanceCount;
    }

    private static RunState Run => Engine.CurrentState<RunState>();

    internal static SceneObject? AutoCreatePrefab
    {
        get => Run.AutoCreatePrefab;
        set => Run.AutoCreatePrefab = value;
    }

    /// <summary>
    /// The stored instance when alive; otherwise (with <paramref name="searchInObjectHierarchy"/>) the first
    /// component of the class on an active object that may serve as the instance; otherwise (with
    /// <paramref name="autoCreate"/> and a template) a copy of the template. None when all of that fails, with an
    /// error when <paramref name="throwErrorIfNotFound"/> is set.
    /// </summary>
    public static T? GetSingleton(bool throwErrorIfNotFound, bool autoCreate, bool searchInObjectHierarchy)
    {
        RunState run = Run;
        if (!run.Instance.IsNull()) return run.Instance;
        T? chosen = null;
        if (searchInObjectHierarchy)
        {
            foreach (T candidate in EngineObject.FindObjectsByType<T>())
            {
                if (candidate is not ISingletonComponent { IsSingletonObject: true }) continue;
                chosen = candidate;
                break;
            }
        }
        if (chosen == null)
        {
            SceneObject? template = run.AutoCreatePrefab;
            if (!autoCreate || template.IsNull())
            {
                if (throwErrorIfNotFound) KVDebug.LogError("No singleton component " + typeof(T).Name + " found in the scene.");
                return null;
            }
            SceneObject copy = EngineObject.Instantiate(template);
            copy.name = template.name;
            chosen = copy.GetComponent<T>();
            if (chosen == null)
            {
                KVDebug.LogError("Auto created object does not have component " + typeof(T).Name);
                return null;
            }
        }
        run.Instance = chosen;
        return chosen;
    }

    /// <summary>Registers a live object; a second one is refused with an error and the first stays the instance.</summary>
    public static void _Awake(T instance)
    {
        RunState run = Run;
        run.GlobalInstanceCount++;
        if (run.GlobalInstanceCount > 1)
        {
            KVDebug.LogError("There is more than one instance of the singleton component " + typeof(T).Name +
                " in the scene; the one registered first stays the instance.", instance);
            return;
        }
        run.Instance = instance;
    }

    /// <summary>Releases one registration; the last one clears the instance.</summary>
    public static void _Destroy()
    {
        if (!Engine.TryCurrentState(out RunState? run) || run.GlobalInstanceCount <= 0) return;
        run.GlobalInstanceCount--;
        if (run.GlobalInstanceCount == 0) run.Instance = null;
    }
}
