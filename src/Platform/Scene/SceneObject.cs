using System.Diagnostics.CodeAnalysis;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;

namespace Spanwright.Platform.Scene;

/// <summary>
/// An object in a scene (or in a template): a name, tag, layer, active switch, a <see cref="Transform"/>
/// placing it in the hierarchy, and its components. A new object goes into the scene being built, else
/// into the active scene; with a parent it goes wherever the parent is.
/// </summary>
public sealed class SceneObject : EngineObject
{
    public const string DefaultTag = "Untagged";

    private readonly List<Component> _components = new(4);
    private string _name;
    private string _tag = DefaultTag;
    private int _layer;
    private bool _activeSelf = true;

    /// <summary>Creates an active object in the scene being built, else in the active scene.</summary>
    public SceneObject(string name = "New Object")
        : this(name, (Transform?)null)
    {
    }

    /// <summary>Creates an active object under <paramref name="parent"/> (in its scene, or in its template).</summary>
    public SceneObject(string name, Transform? parent)
        : this(name, parent, Engine.RequireCurrent(), template: false)
    {
    }

    /// <summary>Creates an active object in the scene being built (or the active scene) and adds the given components.</summary>
    public SceneObject(string name, params Type[] components)
        : this(name, (Transform?)null)
    {
        foreach (Type type in components) AddComponent(type);
    }

    private SceneObject(string name, Transform? parent, Engine engine, bool template)
    {
        _name = name ?? string.Empty;
        Engine = engine;
        transform = new Transform();
        transform.Attach(this, engine.Lifecycle.NextCreationIndex());
        _components.Add(transform);
        if (parent is not null)
        {
            parent.ThrowIfDestroyed();
            SceneObject parentObject = parent.sceneObject;
            IsTemplate = parentObject.IsTemplate;
            SceneInternal = parentObject.SceneInternal;
            transform.ParentInternal = parent;
            // A parent takes its pose from its body after every step again.
            parent.StopFollowing();
            parent.ChildrenInternal.Add(transform);
            engine.HierarchyVersion++;
        }
        else if (template)
        {
            IsTemplate = true;
        }
        else
        {
            SceneInternal = engine.SceneSet.CreationScene;
            SceneInternal.RootsInternal.Add(this);
        }
        engine.SearchVersion++;
        ActiveInHierarchyInternal = ComputeActiveInHierarchy();
    }

    /// <summary>
    /// Creates the root of a template: an object tree outside every scene whose components get no
    /// callbacks until it is instantiated. Build it with <c>new SceneObject(name, root.transform)</c>.
    /// </summary>
    public static SceneObject CreateTemplate(string name) => new(name, null, Engine.RequireCurrent(), template: true);

    internal Engine Engine { get; }

    internal Scene? SceneInternal { get; set; }

    internal bool IsTemplate { get; set; }

    internal bool ActiveInHierarchyInternal { get; set; }

    internal bool BeingDestroyed { get; set; }

    internal List<Component> ComponentsInternal => _components;

    public override string name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    public string tag
    {
        get => _tag;
        set => _tag = string.IsNullOrEmpty(value) ? DefaultTag : value;
    }

    /// <summary>The layer index, 0..31 (see <see cref="Layers"/>); other values are refused with a logged error.</summary>
    public int layer
    {
        get => _layer;
        set
        {
            if (value < 0 || value >= Layers.Count)
            {
                Log.Error("A scene object's layer must be in the range 0..31; '" + _name + "' was given " + value + ".");
                return;
            }
            _layer = value;
        }
    }

    public Transform transform { get; }

    /// <summary>The scene holding this object; null for template objects.</summary>
    public Scene? scene => SceneInternal;

    /// <summary>True for the objects of a template tree.</summary>
    public bool isTemplate => IsTemplate;

    /// <summary>The object's own active switch.</summary>
    public bool activeSelf => _activeSelf;

    /// <summary>True when this object and all its parents are active and it lies in a scene (never for templates).</summary>
    public bool activeInHierarchy => ActiveInHierarchyInternal;

    internal bool ComputeActiveInHierarchy()
    {
        if (!_activeSelf || IsTemplate || BeingDestroyed) return false;
        Transform? parent = transform.ParentInternal;
        return parent is null ? SceneInternal is not null : parent.sceneObject.ActiveInHierarchyInternal;
    }

    /// <summary>Switches the object; the enable/disable (and first-time creation) callbacks of the affected hierarchy run at once.</summary>
    public void SetActive(bool value)
    {
        ThrowIfDestroyed();
        if (_activeSelf == value) return;
        _activeSelf = value;
        Engine.Lifecycle.RefreshActive(this);
    }

    internal void SetActiveSelfSilently(bool value) => _activeSelf = value;

    public bool CompareTag(string tag) => string.Equals(_tag, tag, StringComparison.Ordinal);

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    /// <summary>
    /// Adds a component. On an active object its Awake and OnEnable run before this returns (or when the
    /// surrounding <see cref="ActivationBatch"/> ends).
    /// </summary>
    public Component AddComponent(Type componentType)
    {
        ArgumentNullException.ThrowIfNull(componentType);
        ThrowIfDestroyed();
        if (!typeof(Component).IsAssignableFrom(componentType))
            throw new ArgumentException(componentType.Name + " is not a component type.", nameof(componentType));
        if (componentType == typeof(Transform))
            throw new ArgumentException("Every scene object has exactly one Transform; it cannot be added.", nameof(componentType));
        ComponentTypeInfo info = ComponentTypeInfo.Get(componentType);
        if (info.Factory is null)
            throw new ArgumentException(componentType.Name + " cannot be added: it is abstract or has no parameterless constructor.", nameof(componentType));
        Component component = info.Factory();
        component.TypeInfoCache = info;
        AttachComponent(component);
        if (ActiveInHierarchyInternal) Engine.Lifecycle.ComponentAdded(component);
        return component;
    }

    internal void AttachComponent(Component component)
    {
        component.Attach(this, Engine.Lifecycle.NextCreationIndex());
        _components.Add(component);
        if (!IsTemplate) Engine.ComponentCensus.Record(component.GetType());
        Engine.SearchVersion++;
    }

    internal void DetachComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        ThrowIfDestroyed();
        List<Component> list = _components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is T match && !list[i].IsDestroyed) return match;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        ThrowIfDestroyed();
        foreach (Component c in _components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        }
        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results.ToArray();
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        ThrowIfDestroyed();
        results.Clear();
        AppendComponents(results);
    }

    private void AppendComponents<T>(List<T> results) where T : class
    {
        foreach (Component c in _components)
        {
            if (c is T match && !c.IsDestroyed) results.Add(match);
        }
    }

    /// <summary>The first T on this object or its descendants (depth first); inactive objects are skipped unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        ThrowIfDestroyed();
        return FindInChildren<T>(this, includeInactive);
    }

    private static T? FindInChildren<T>(SceneObject obj, bool includeInactive) where T : class
    {
        if (!includeInactive && !obj.ActiveInHierarchyInternal) return null;
        T? own = obj.GetComponent<T>();
        if (own is not null) return own;
        List<Transform> children = obj.transform.ChildrenInternal;
        for (int i = 0; i < children.Count; i++)
        {
            T? found = FindInChildren<T>(children[i].sceneObject, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(includeInactive, results);
        return results.ToArray();
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        ThrowIfDestroyed();
        results.Clear();
        CollectInChildren(this, includeInactive, results);
    }

    internal static void CollectInChildren<T>(SceneObject obj, bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !obj.ActiveInHierarchyInternal) return;
        obj.AppendComponents(results);
        List<Transform> children = obj.transform.ChildrenInternal;
        for (int i = 0; i < children.Count; i++) CollectInChildren(children[i].sceneObject, includeInactive, results);
    }

    /// <summary>The first T on this object or its ancestors (nearest first); inactive objects are skipped unless asked.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        ThrowIfDestroyed();
        for (Transform? t = transform; t is not null; t = t.ParentInternal)
        {
            SceneObject obj = t.sceneObject;
            if (!includeInactive && !obj.ActiveInHierarchyInternal) continue;
            T? found = obj.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        ThrowIfDestroyed();
        var results = new List<T>();
        for (Transform? t = transform; t is not null; t = t.ParentInternal)
        {
            SceneObject obj = t.sceneObject;
            if (includeInactive || obj.ActiveInHierarchyInternal) obj.AppendComponents(results);
        }
        return results.ToArray();
    }

    /// <summary>
    /// The first active object of the loaded scenes with this name, or null. A name with '/' is a path:
    /// "a/b" is a child "b" of an object "a"; a leading '/' anchors the path at a root.
    /// </summary>
    public static SceneObject? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return Engine.RequireCurrent().SceneSet.FindByName(name);
    }

    /// <summary>The first active object with this tag in the loaded scenes, or null.</summary>
    public static SceneObject? FindWithTag(string tag)
    {
        ArgumentNullException.ThrowIfNull(tag);
        return Engine.RequireCurrent().SceneSet.FindByTag(tag, firstOnly: true).FirstOrDefault();
    }

    /// <summary>Every active object with this tag in the loaded scenes, in hierarchy order.</summary>
    public static SceneObject[] FindAllWithTag(string tag)
    {
        ArgumentNullException.ThrowIfNull(tag);
        return Engine.RequireCurrent().SceneSet.FindByTag(tag, firstOnly: false).ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the active objects tagged <paramref name="tag"/>, for callers that ask every frame.</summary>
    public static void FindAllWithTag(string tag, List<SceneObject> results)
    {
        ArgumentNullException.ThrowIfNull(tag);
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        Engine.RequireCurrent().SceneSet.FindByTag(tag, firstOnly: false, results);
    }
}
