using Spanwright.Platform.Scene;

namespace Spanwright.Platform.UI;

/// <summary>What travels with an event: the event system and whether a handler has used it up.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem? eventSystem) => this.eventSystem = eventSystem;

    public EventSystem? eventSystem { get; }

    public bool used { get; private set; }

    public void Use() => used = true;

    public void Reset() => used = false;

    public SceneObject? selectedObject => eventSystem?.currentSelectedGameObject;
}
