namespace Spanwright.Platform.UI;

/// <summary>Told when the object becomes the selected one.</summary>
public interface ISelectHandler : IEventSystemHandler
{
    void OnSelect(BaseEventData eventData);
}
