using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;

namespace KV.Essentials;

/// <summary>
/// Collects the components that vote against the usability of its object's control (a canvas selectable, another
/// interactable control, else the object's canvas group): the control is interactable
/// exactly while no vote that counts remains. A vote of a script component counts while that component is active
/// and enabled; the result is worked out again only when someone votes, so a voter switched off stops counting at
/// the next vote of anyone.
/// </summary>
public sealed class InteractabilityHandler : Behaviour
{
    [NonSerialized] private Selectable? selectable;
    [NonSerialized] private IInteractableControl? control;
    [NonSerialized] private CanvasGroup? canvasGroup;
    [NonSerialized] private bool initialized;
    [NonSerialized] private readonly List<Component> interactabilityDisabler = new();

    /// <summary>The canvas selectable switched here; none when the object has none.</summary>
    public Selectable? Selectable => selectable;

    public IReadOnlyList<Component> Disablers => interactabilityDisabler;

    protected override void Awake()
    {
        base.Awake();
        Initialize();
    }

    /// <summary>Finds the control once; without one the handler switches itself off.</summary>
    public void Initialize()
    {
        if (initialized) return;
        initialized = true;
        selectable = sceneObject.GetComponent<Selectable>();
        if (selectable is null) control = sceneObject.GetComponent<IInteractableControl>();
        if (selectable is null && control is null) canvasGroup = sceneObject.GetComponent<CanvasGroup>();
        if (selectable is null && control is null && canvasGroup is null) enabled = false;
    }

    /// <summary>Records or withdraws <paramref name="component"/>'s vote and applies the result.</summary>
    public void SetInteractable(Component component, bool interactable)
    {
        ArgumentNullException.ThrowIfNull(component);
        Initialize();
        if (interactable) interactabilityDisabler.Remove(component);
        else if (!interactabilityDisabler.Contains(component)) interactabilityDisabler.Add(component);
        int counting = 0;
        foreach (Component voter in interactabilityDisabler)
            if (voter is not Behaviour behaviour || (!behaviour.IsDestroyed && behaviour.isActiveAndEnabled)) counting++;
        // Nothing to drive on an object without a control: the votes are still kept.
        bool usable = counting == 0;
        if (!selectable.IsNull()) selectable!.interactable = usable;
        else if (control is not null && !(control is EngineObject gone && gone.IsDestroyed)) control.interactable = usable;
        else if (!canvasGroup.IsNull()) canvasGroup!.interactable = usable;
    }
}
