namespace Spanwright.Platform.Scene;

/// <summary>
/// A part of a scene object. Components are made by <see cref="SceneObject.AddComponent{T}"/>, never with
/// <c>new</c>. Every component gets the creation, enable, disable and destroy callbacks; the per-frame
/// callbacks belong to <see cref="Behaviour"/>. A plain component counts as enabled whenever its object
/// is active in the hierarchy.
/// </summary>
public abstract class Component : EngineObject
{
    private SceneObject? _sceneObject;

    // Life-cycle state, owned by the engine.
    internal bool Awoken;
    internal bool Running;
    internal int CreationIndex;
    internal ComponentTypeInfo? TypeInfoCache;

    internal ComponentTypeInfo TypeInfo => TypeInfoCache ??= ComponentTypeInfo.Get(GetType());

    /// <summary>The object this component is part of.</summary>
    public SceneObject sceneObject
    {
        get
        {
            if (_sceneObject is null)
                throw new InvalidOperationException(GetType().Name + " is not attached to a scene object; create components with AddComponent.");
            return _sceneObject;
        }
    }

    internal SceneObject? SceneObjectOrNull => _sceneObject;

    public Transform transform => sceneObject.transform;

    public override string name
    {
        get => _sceneObject?.name ?? GetType().Name;
        set => sceneObject.name = value;
    }

    public string tag
    {
        get => sceneObject.tag;
        set => sceneObject.tag = value;
    }

    public bool CompareTag(string tag) => sceneObject.CompareTag(tag);

    /// <summary>Whether the engine counts this component as enabled (its own switch; always true for plain components).</summary>
    internal virtual bool EnabledSelf => true;

    internal void Attach(SceneObject owner, int creationIndex)
    {
        _sceneObject = owner;
        CreationIndex = creationIndex;
    }

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();
    public Component? GetComponent(Type type) => sceneObject.GetComponent(type);
    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class =>
        sceneObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => sceneObject.GetComponents<T>();
    public void GetComponents<T>(List<T> results) where T : class => sceneObject.GetComponents(results);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        sceneObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        sceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        sceneObject.GetComponentInParent<T>(includeInactive);
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class =>
        sceneObject.GetComponentsInParent<T>(includeInactive);

    /// <summary>Called once, when the object is first active in the hierarchy (right after creation for active objects).</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Called each time the component becomes active and enabled.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Called each time the component stops being active and enabled, and before it is destroyed.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Called once when the component is destroyed, if it was ever awoken.</summary>
    protected virtual void OnDestroy()
    {
    }

    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnDestroy() => OnDestroy();
}
