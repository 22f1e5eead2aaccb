using Spanwright.Platform.Loop;

namespace KV.Essentials;

/// <summary>
/// A life-cycle component with one class-wide instance: the newest created object, or, once that is destroyed,
/// the first one found on an active object of the loaded scenes. The base of most game services; each registers
/// itself under its own class when it wakes, so a look-up of that class never walks the tree.
/// </summary>
public abstract class SingletonInitializationBehaviour<T> : InitializationBehaviour, ISingletonComponent
    where T : SingletonInitializationBehaviour<T>
{
    /// <summary>The instance of one running game, kept by its engine.</summary>
    private sealed class RunState
    {
        public T? Instance;
    }

    private static RunState Run => Engine.CurrentState<RunState>();

    /// <summary>The instance; searched in the loaded scenes when none is known, with an error when there is none.</summary>
    public static T? instance
    {
        get
        {
            RunState run = Run;
            if (run.Instance.IsNull()) run.Instance = SceneSingleton<T>.GetSingleton(true, false, true);
            return run.Instance;
        }
    }

    /// <summary>Whether an instance is known, or found with <paramref name="searchInHierarchy"/>; never logs.</summary>
    public static bool DoesSingletonInstanceExist(bool searchInHierarchy)
    {
        RunState run = Run;
        if (!run.Instance.IsNull()) return true;
        run.Instance = SceneSingleton<T>.GetSingleton(false, false, searchInHierarchy);
        return !run.Instance.IsNull();
    }

    public override bool isSingleton => true;

    public virtual bool IsSingletonObject => isSingleton;

    protected override void Awake()
    {
        base.Awake();
        Run.Instance = (T)this;
        ServiceRegistry.Register(typeof(T), this);
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        SceneSingleton<T>._Destroy();
    }
}
