namespace Spanwright.Platform.Timeline;

/// <summary>Something a timeline tells the receivers on a bound object when the playhead passes it.</summary>
public interface INotification
{
}
