namespace Spanwright.Platform.Timeline;

/// <summary>A component told of a timeline's notifications: by whom (<paramref name="origin"/>, the timeline's root), what, and a context.</summary>
public interface INotificationReceiver
{
    void OnNotify(Playable origin, INotification notification, object? context);
}
