namespace Spanwright.Platform.UI;

/// <summary>Told when cancel is pressed while the object is selected.</summary>
public interface ICancelHandler : IEventSystemHandler
{
    void OnCancel(BaseEventData eventData);
}
