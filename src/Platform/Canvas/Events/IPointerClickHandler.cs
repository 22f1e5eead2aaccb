namespace Spanwright.Platform.UI;

/// <summary>Told when a button is pressed and released over the same object.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
