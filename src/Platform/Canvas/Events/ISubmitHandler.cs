namespace Spanwright.Platform.UI;

/// <summary>Told when submit is pressed while the object is selected.</summary>
public interface ISubmitHandler : IEventSystemHandler
{
    void OnSubmit(BaseEventData eventData);
}
