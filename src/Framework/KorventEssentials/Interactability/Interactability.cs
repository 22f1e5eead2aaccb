namespace KV.Essentials;

/// <summary>
/// Makes its object's control usable or not: a subclass computes the value in
/// <see cref="InitializationBehaviour.OnServiceChanged"/> and calls <see cref="SetInteractable"/>, which votes with the
/// object's <see cref="InteractabilityHandler"/> (added when there is none).
/// </summary>
public class Interactability : InitializationBehaviour
{
    public bool invert;

    [NonSerialized] private InteractabilityHandler? interactabilityHandler;

    public void SetInteractable(bool interactable)
    {
        if (interactabilityHandler.IsNull())
            interactabilityHandler = sceneObject.GetComponent<InteractabilityHandler>() ?? sceneObject.AddComponent<InteractabilityHandler>();
        interactabilityHandler!.SetInteractable(this, interactable != invert);
    }
}
