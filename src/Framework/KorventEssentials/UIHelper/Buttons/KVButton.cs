using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>
/// The framework's button component: <see cref="OnClicked"/> runs on every click while the button is enabled. The
/// canvas toolkit that will feed it is not built yet, so the click source is <see cref="Click"/> for now.
/// </summary>
public abstract class KVButton : InitializationBehaviour
{
    /// <summary>A click from the button's click source; ignored while the button is off.</summary>
    public void Click()
    {
        if (isActiveAndEnabled) OnClicked();
    }

    protected virtual void OnClicked()
    {
    }
}
