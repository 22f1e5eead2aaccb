using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>
/// A plain behaviour (no start-up step) with one class-wide instance, found in the scene or made from a template.
/// A second live object logs an error and leaves the first one the instance.
/// </summary>
public abstract class SingletonComponent<T> : Behaviour, ISingletonComponent where T : SingletonComponent<T>
{
    /// <summary>The instance: the known one, else one found in the scene, else a copy of the template; logs when none.</summary>
    public static T? Instance => SceneSingleton<T>.GetSingleton(true, true, true);

    /// <summary>The instance when one exists; never creates and never logs.</summary>
    public static T? DoesInstanceExist() => SceneSingleton<T>.GetSingleton(false, false, true);

    public static void ActivateSingletonInstance() => SceneSingleton<T>.GetSingleton(true, true, true);

    /// <summary>The template a missing instance is made from.</summary>
    public static void SetSingletonAutoCreate(SceneObject? template) => SceneSingleton<T>.AutoCreatePrefab = template;

    /// <summary>A derived class may answer false to keep an object out of the singleton role.</summary>
    public virtual bool IsSingletonObject => true;

    protected override void Awake()
    {
        if (!IsSingletonObject) return;
        SceneSingleton<T>._Awake((T)this);
        // The first instance stays the one; a second only reports itself.
        if (ReferenceEquals(SceneSingleton<T>.GetSingleton(false, false, false), this)) ServiceRegistry.Register(typeof(T), this);
    }

    protected override void OnDestroy()
    {
        if (IsSingletonObject) SceneSingleton<T>._Destroy();
    }
}
