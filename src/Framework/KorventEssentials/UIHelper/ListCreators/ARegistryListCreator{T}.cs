namespace KV.Essentials;

/// <summary>
/// A list creator over the process-wide registry of T. While enabled it follows the registry: every element added or
/// removed rebuilds the items at once, inside the registry's event. Disabled, it does not follow; enabling it again
/// rebuilds from what the registry then holds.
/// </summary>
public abstract class ARegistryListCreator<T> : AListCreator<T> where T : notnull
{
    private readonly Action<T> onElementAdded;
    private readonly Action<T> onElementRemoved;

    protected ARegistryListCreator()
    {
        onElementAdded = Registry_ElementAdded;
        onElementRemoved = Registry_ElementRemoved;
    }

    /// <summary>The registry's live elements in registry order; derived creators may order them otherwise.</summary>
    public override IEnumerable<T> Elements => Registry<T>.Elements;

    // A creator whose object is being switched off or destroyed (its disable is still to come) rebuilds nothing: it
    // rebuilds from the registry when it is enabled again.
    protected virtual void Registry_ElementAdded(T element)
    {
        if (isActiveAndEnabled && sceneObject.activeInHierarchy) RecreateItems();
    }

    protected virtual void Registry_ElementRemoved(T element)
    {
        if (isActiveAndEnabled && sceneObject.activeInHierarchy) RecreateItems();
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        Registry<T>.ElementAdded += onElementAdded;
        Registry<T>.ElementRemoved += onElementRemoved;
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        Registry<T>.ElementAdded -= onElementAdded;
        Registry<T>.ElementRemoved -= onElementRemoved;
    }
}
