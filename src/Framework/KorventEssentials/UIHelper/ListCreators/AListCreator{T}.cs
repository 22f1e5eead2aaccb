using System.Collections;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>
/// Turns a list of elements into interface items: one copy of <see cref="itemTemplate"/> per element under
/// <see cref="InstantiateParent"/>, with the element written into the item's own <see cref="RootBinding{TData}"/>, so
/// that the item's bound components show it. The items are built at once when the creator is enabled (and again for
/// every change reported in that frame); later, every change reported between two frames costs one rebuild, at the
/// creator's next per-frame step. A rebuild either makes every item anew or applies only the differences.
/// </summary>
/// <remarks>
/// Concrete creators say where the elements come from (<see cref="Elements"/>) and may replace how one item is made
/// (<see cref="CreateInstance"/>). A rebuild walks a copy of the elements taken at its start, so a list that changes
/// while its items are being made is rebuilt once more afterwards rather than half-way. Main thread only.
/// </remarks>
public abstract partial class AListCreator<T> : InitializationBehaviour, IListCreator where T : notnull
{
    /// <summary>Where items are made; none means the creator's own object.</summary>
    public SceneObject? instantiateParent;

    /// <summary>Copied once per element; its root object is expected to carry a <see cref="RootBinding{TData}"/> of T.</summary>
    public SceneObject? itemTemplate;

    public IListCreator.OnServiceChangeBehaviour serviceChangeBehaviour = IListCreator.OnServiceChangeBehaviour.RecreateAll;

    /// <summary>With a difference pass: match elements by hashing (equal elements share one item) instead of by position.</summary>
    public bool useGenericVersion;

    public IListCreator.DefaultSelectionSetEnum handleSelectedListElement = IListCreator.DefaultSelectionSetEnum.Never;

    /// <summary>Service name of the selected-element binding; empty finds it by type alone.</summary>
    public string listSelectedElementRootBindingName = "";

    [NonSerialized] protected RootBinding<T>? listSelectedElementRootBinding;
    [NonSerialized] private int _instanceCount;
    [NonSerialized] private int enabledFrame = -1;
    [NonSerialized] private IInstancesHandler? instancesHandler;
    [NonSerialized] private Func<T, SceneObject>? createInstanceFunc;
    [NonSerialized] private bool rebuilding;
    [NonSerialized] private bool changedDuringRebuild;

    /// <summary>A rebuild is due at the next per-frame step; set it to ask for one.</summary>
    public bool Dirty { get; set; }

    /// <summary><see cref="instantiateParent"/> when set, else the creator's own object.</summary>
    public SceneObject InstantiateParent => instantiateParent.IsNull() ? sceneObject : instantiateParent;

    public virtual int InstanceCount => _instanceCount;

    /// <summary>The current elements; walked in order, possibly more than once per rebuild, the same each time.</summary>
    public abstract IEnumerable<T> Elements { get; }

    /// <summary>The first element; none (or the type's default value) for an empty list.</summary>
    public virtual T? DefaultSelectedListElement
    {
        get
        {
            IEnumerable<T> elements = Elements;
            if (elements is IReadOnlyList<T> list) return list.Count > 0 ? list[0] : default;
            foreach (T element in elements) return element;
            return default;
        }
    }

    /// <summary>The handler chosen at start-up; none before.</summary>
    protected IInstancesHandler? InstancesHandler => instancesHandler;

    /// <summary>One complete rebuild of the items, then the default selection and the change notice.</summary>
    public virtual void RecreateItems()
    {
        if (AppStateHandler.ApplicationQuitting) return;
        if (instancesHandler == null) return;
        if (rebuilding)
        {
            // Asked again from inside a rebuild (an item's own set-up changed the list): finish this pass first.
            changedDuringRebuild = true;
            Dirty = true;
            return;
        }

        rebuilding = true;
        try
        {
            createInstanceFunc ??= CreateInstance;
            if (serviceChangeBehaviour == IListCreator.OnServiceChangeBehaviour.RecreateAll)
                instancesHandler.RecreateAllItems(InstantiateParent, Elements, ref _instanceCount, createInstanceFunc);
            else
                instancesHandler.RecreateDiffItems(InstantiateParent, Elements, ref _instanceCount, createInstanceFunc);
        }
        finally
        {
            rebuilding = false;
        }
        HandleDefaultSelectedListElement();
        SetChanged();
    }

    /// <summary>Makes one item: a copy of the template under the parent, its root binding set to the element.</summary>
    /// <exception cref="InvalidOperationException">No template, or a template without a root binding of T.</exception>
    public virtual SceneObject CreateInstance(T element)
    {
        if (itemTemplate.IsNull())
            throw new InvalidOperationException($"The list creator on \"{sceneObject.name}\" has no item template.");
        SceneObject item = SceneObjectHelper.Instantiate(itemTemplate, InstantiateParent.transform, active: SceneObjectHelper.ActivationType.AlwaysActivate);
        RootBinding<T> binding = item.GetComponent<RootBinding<T>>()
            ?? throw new InvalidOperationException(
                $"The item template \"{itemTemplate.name}\" carries no RootBinding of {typeof(T).Name} on its root object.");
        binding.SetImmediate(element);
        return item;
    }

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        if (handleSelectedListElement != IListCreator.DefaultSelectionSetEnum.Never)
        {
            // Not a dependency: choosing an item must not rebuild the list.
            yield return TryGetService(out listSelectedElementRootBinding, listSelectedElementRootBindingName, false);
        }
        instancesHandler = serviceChangeBehaviour == IListCreator.OnServiceChangeBehaviour.RecreateAll || useGenericVersion
            ? new GenericInstancesHandler()
            : new BoxedInstancesHandler();
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        enabledFrame = GameTime.frameCount;
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (GameTime.frameCount == enabledFrame)
        {
            RecreateItems();
            return;
        }
        Dirty = true;
        if (rebuilding) changedDuringRebuild = true;
    }

    protected override void Update()
    {
        if (!Dirty) return;
        changedDuringRebuild = false;
        try
        {
            RecreateItems();
        }
        catch (Exception e)
        {
            // Said once: the flag is cleared below, so the next change tries again instead of every frame failing.
            Log.Error($"The list creator on \"{sceneObject.name}\" could not rebuild its items ({e.GetType().Name}: {e.Message}); "
                + "it tries again at the next change.");
        }
        finally
        {
            Dirty = changedDuringRebuild;
            changedDuringRebuild = false;
        }
    }

    private void HandleDefaultSelectedListElement()
    {
        if (handleSelectedListElement == IListCreator.DefaultSelectionSetEnum.Never) return;
        RootBinding<T>? binding = listSelectedElementRootBinding;
        if (binding.IsNull()) return;
        if (handleSelectedListElement != IListCreator.DefaultSelectionSetEnum.Always && binding.IsBound) return;
        T? element = DefaultSelectedListElement;
        if (element is null) return;
        binding.SetImmediate(element);
    }
}
