namespace KV.Essentials;

/// <summary>
/// A registry that is a component, found like any service, so that independent registries of one element type can
/// live side by side. It follows its elements' own changes, and tells its dependants about every change through
/// its change notification, after <see cref="ElementsChanged"/>.
/// </summary>
public abstract class RegistryComponent<T> : InitializationBehaviour where T : notnull
{
    private readonly RegistryState<T> _state = new(true);

    protected RegistryComponent() => _state.Detach();

    public DependencyCollection<T> Elements => _state.Elements;

    public event Action<T>? ElementAdded
    {
        add => _state.ElementAdded += value;
        remove => _state.ElementAdded -= value;
    }

    public event Action<T>? ElementRemoved
    {
        add => _state.ElementRemoved += value;
        remove => _state.ElementRemoved -= value;
    }

    public event Action? ElementsChanged
    {
        add => _state.ElementsChanged += value;
        remove => _state.ElementsChanged -= value;
    }

    public void AddDistinct(T t) => _state.AddDistinct(t);

    public void Remove(T t) => _state.Remove(t);

    protected override void Awake()
    {
        base.Awake();
        _state.AfterElementsChanged -= SetChanged;
        _state.AfterElementsChanged += SetChanged;
        _state.Attach();
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        _state.Detach();
        _state.AfterElementsChanged -= SetChanged;
    }
}
