namespace KV.Essentials;

/// <summary>
/// A life-cycle component with one class-wide instance: the newest created object, or, once that is destroyed,
/// the first one found on an active object of the loaded scenes. The base of most game services.
/// </summary>
public abstract class SingletonInitializationBehaviour<T> : InitializationBehaviour, ISingletonComponent
    where T : SingletonInitializationBehaviour<T>
{
    private static T? _instance;

    /// <summary>The instance; searched in the loaded scenes when none is known, with an error when there is none.</summary>
    public static T? instance
    {
        get
        {
            if (_instance.IsNull()) _instance = SceneSingleton<T>.GetSingleton(true, false, true);
            return _instance;
        }
    }

    /// <summary>Whether an instance is known, or found with <paramref name="searchInHierarchy"/>; never logs.</summary>
    public static bool DoesSingletonInstanceExist(bool searchInHierarchy)
    {
        if (!_instance.IsNull()) return true;
        _instance = SceneSingleton<T>.GetSingleton(false, false, searchInHierarchy);
        return !_instance.IsNull();
    }

    public override bool isSingleton => true;

    public virtual bool IsSingletonObject => isSingleton;

    protected override void Awake()
    {
        base.Awake();
        _instance = (T)this;
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        SceneSingleton<T>._Destroy();
    }
}
