/*
 * Fulfils the back-end contract with empty methods, so calls are accepted and dropped without an
 * error. Callers that check Initialized see false before and after Initialize.
 */
namespace KV.Tracker;

/// <summary>The engine's own analytics as a back end: every operation does nothing.</summary>
public sealed class EngineAnalyticsTrackerImplementation : ATrackerImplementation
{
    public bool detailedLog;
    public string appVersion = "";
    public int appVersionNumber;
    public bool logInEditor;
    public bool onlyTrackErrors;
    public readonly Dictionary<string, object> customValues = [];

    /// <summary>
    /// A constant, not a state: Initialize has no way to change it.
    /// </summary>
    public override bool Initialized => false;

    public override void Initialize(string buildVersion)
    {
    }

    public override void DeInitialize()
    {
    }

    /// <summary>
    /// The inherited three-argument form still filters and trims the message before handing it
    /// here, where it ends.
    /// </summary>
    public override void TrackLog(string logMessage, LogType type)
    {
    }

    public override void TrackEvent(string eventName)
    {
    }

    public override void TrackEvent(string eventName, float eventValue)
    {
    }

    /// <summary>
    /// The dictionary is never read, so null or empty parameters make no difference.
    /// </summary>
    public override void TrackEvent(string eventName, IReadOnlyDictionary<string, string> parameters)
    {
    }

    public override void TrackResourceReceived(string resourceType, float amount, string sourceItemID)
    {
    }

    public override void TrackResourceSpent(string resourceType, float amount, string purchasedItemID)
    {
    }

    public override void TrackProgress(ProgressionStatus status, string progressionContext1, string progressionContext2)
    {
    }

    public override void TrackScore(int score, string progressionContext1, string progressionContext2)
    {
    }
}
