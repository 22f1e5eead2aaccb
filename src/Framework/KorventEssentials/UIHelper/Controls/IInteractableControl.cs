namespace KV.Essentials;

/// <summary>
/// A control whose usability the framework switches (a selectable, or a group of controls), as
/// <see cref="InteractabilityHandler"/> sees it.
/// </summary>
public interface IInteractableControl
{
    bool interactable { get; set; }
}
