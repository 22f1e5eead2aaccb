namespace KV.Essentials;

/// <summary>
/// Shows or hides the direct children of its object. The visibility applied is the value asked for, inverted when
/// <see cref="invert"/> is on; asking for the value already applied does nothing unless forced. This is the plain
/// form the bound components stand on: the emerge and vanish animations of the interface toolkit plug in on top.
/// </summary>
public class Visibility : InitializationBehaviour
{
    public bool invert;

    [NonSerialized] private bool? _applied;

    /// <summary>The visibility last applied to the children, or none before the first.</summary>
    public bool? Applied => _applied;

    public void SetVisible(bool? isVisible, bool forceSet)
    {
        bool visible = (isVisible ?? false) != invert;
        if (sceneObject.activeInHierarchy && _applied == visible && !forceSet) return;
        _applied = visible;
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).sceneObject.SetActive(visible);
        SetChanged();
    }
}
