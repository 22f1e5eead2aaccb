namespace Spanwright.Framework.KorventEssentials.Analytics;

/// <summary>
/// The menus' analytics events: a button press by its analytics name, and a step of the score screen's sharing.
/// The parameters are built as a tracking back end would take them; this build has none, so they go no further.
/// </summary>
public static class AnalyticsEventHelper
{
    public static IReadOnlyDictionary<string, string> LogButtonPressed(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return new Dictionary<string, string>(1) { ["name"] = name };
    }

    public static IReadOnlyDictionary<string, string> LogFacebookEvent(string from, string state)
    {
        ArgumentException.ThrowIfNullOrEmpty(from);
        ArgumentException.ThrowIfNullOrEmpty(state);
        return new Dictionary<string, string>(2) { ["from"] = from, ["state"] = state };
    }
}
