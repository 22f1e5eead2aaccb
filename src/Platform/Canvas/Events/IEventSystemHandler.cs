namespace Spanwright.Platform.UI;

/// <summary>The common base of the interfaces through which the event system reaches components.</summary>
public interface IEventSystemHandler
{
}
