using System.Globalization;
using System.Runtime.InteropServices;

namespace KV.Tracker;

/// <summary>
/// What every analytics back end shares: its switches, the log prefixes it drops, and the preparation of a log
/// message (stack trace appended, an optional device line kept whole, the whole within 2048 characters) before the
/// back end's own two-argument form gets it.
/// </summary>
public abstract class ATrackerImplementation : ITrackerImplementation
{
    public bool Active { get; set; } = true;
    public bool addDeviceInfosToErrorLog;
    public List<string> ignoreLogs = [];

    public int Queue_Ptr { get; set; }

    public abstract bool Initialized { get; }

    public abstract void Initialize(string buildVersion);

    public abstract void DeInitialize();

    /// <summary>The device line added to error logs: model, operating system and the system language's name.</summary>
    public static string DeviceSuffix() =>
        "Device: " + RuntimeInformation.OSArchitecture + " desktop OS: " + RuntimeInformation.OSDescription + " " + CultureInfo.InstalledUICulture.EnglishName;

    public void TrackLog(string logString, string stackTrace, LogType type)
    {
        string? message = TrackerLogPreparation.Prepare(logString, stackTrace, ignoreLogs, addDeviceInfosToErrorLog ? DeviceSuffix() : null);
        if (message != null) TrackLog(message, type);
    }

    public abstract void TrackLog(string logMessage, LogType type);

    public abstract void TrackEvent(string eventName);

    public abstract void TrackEvent(string eventName, float eventValue);

    public abstract void TrackEvent(string eventName, IReadOnlyDictionary<string, string> parameters);

    public abstract void TrackResourceReceived(string resourceType, float amount, string sourceItemID);

    public abstract void TrackResourceSpent(string resourceType, float amount, string purchasedItemID);

    public abstract void TrackProgress(ProgressionStatus status, string progressionContext1, string progressionContext2);

    public abstract void TrackScore(int score, string progressionContext1, string progressionContext2);

    public virtual void OptOut()
    {
    }
}
