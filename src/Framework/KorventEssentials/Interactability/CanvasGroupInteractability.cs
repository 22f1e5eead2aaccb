using Spanwright.Platform.UI;

namespace KV.Essentials;

/// <summary>
/// Switches the interactable flag of the canvas group on its own object directly (not through the votes of
/// <see cref="InteractabilityHandler"/>); a subclass computes the value in
/// <see cref="InitializationBehaviour.OnServiceChanged"/>.
/// </summary>
public abstract class CanvasGroupInteractability : InitializationBehaviour
{
    public bool invert;

    [NonSerialized] protected CanvasGroup? canvasGroup;

    protected override void Awake()
    {
        base.Awake();
        canvasGroup = GetComponent<CanvasGroup>();
    }

    public void SetInteractable(bool interactable)
    {
        if (IsDestroyed || canvasGroup.IsNull()) return;
        canvasGroup!.interactable = interactable != invert;
    }
}
