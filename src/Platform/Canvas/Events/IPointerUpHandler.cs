namespace Spanwright.Platform.UI;

/// <summary>Told when the button pressed over the object is released (wherever the pointer is).</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
