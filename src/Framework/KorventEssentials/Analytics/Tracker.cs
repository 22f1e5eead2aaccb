namespace Spanwright.Framework.KorventEssentials.Analytics;

/// <summary>
/// The analytics front door. This build sends no analytics anywhere: events are accepted and dropped, so callers
/// need not know whether a tracking service exists.
/// </summary>
public static class Tracker
{
    public static void TrackEvent(string eventName, IReadOnlyDictionary<string, string>? parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
    }
}
