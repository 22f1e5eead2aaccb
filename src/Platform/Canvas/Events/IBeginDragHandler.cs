namespace Spanwright.Platform.UI;

/// <summary>Told when the pointer pressed over the object starts moving.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
