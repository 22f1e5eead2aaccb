namespace Spanwright.Platform.UI;

/// <summary>Told when a button is pressed over the object.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
