namespace Spanwright.Platform.UI;

/// <summary>The run's current event system.</summary>
internal sealed class EventSystemState
{
    public EventSystem? Current;
}
