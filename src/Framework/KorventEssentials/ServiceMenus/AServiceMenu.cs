using Spanwright.Platform.Scene;

namespace KV.Essentials.ServiceMenus;

/// <summary>
/// A service-menu tab, one per concrete class: listed in <see cref="Registry{T}"/> of tabs exactly while enabled, so
/// the registry's order is the order in which the tabs were enabled.
/// </summary>
public abstract class AServiceMenu<T> : SingletonInitializationBehaviour<T>, IServiceMenu where T : AServiceMenu<T>
{
    public int _order;
    public string? _tabName_key;
    public SceneObject? _contentPrefab;

    public virtual int Order => _order;

    public virtual string? TabName_Key => _tabName_key;

    public virtual SceneObject? ContentPrefab => _contentPrefab;

    /// <summary>Whether the tab does its own work; the frame does not ask.</summary>
    public virtual bool Active => true;

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        Registry<IServiceMenu>.AddDistinct(this);
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        Registry<IServiceMenu>.Remove(this);
    }
}
