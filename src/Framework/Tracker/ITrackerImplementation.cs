/*
 * Sets the contract through which the tracker's calls are passed to a back end. The tracking
 * methods return nothing, so a caller cannot tell from them whether a call was sent or dropped.
 */
namespace KV.Tracker;

/// <summary>An analytics back end as the tracker addresses it.</summary>
public interface ITrackerImplementation
{
    int Queue_Ptr { get; set; }

    /// <summary>
    /// Read-only through this interface; the shared base class adds a setter and starts it as true.
    /// </summary>
    bool Active { get; }

    bool Initialized { get; }

    void Initialize(string buildVersion);

    void DeInitialize();

    /// <summary>
    /// Takes the raw message and stack trace; the shared base class joins them and passes the
    /// result to its two-argument form, or drops the message.
    /// </summary>
    void TrackLog(string message, string stackTrace, LogType severity);

    void TrackEvent(string eventName);

    void TrackEvent(string eventName, float eventValue);

    void TrackEvent(string eventName, IReadOnlyDictionary<string, string> parameters);

    void TrackResourceReceived(string resourceType, float amount, string sourceItemID);

    void TrackResourceSpent(string resourceType, float amount, string purchasedItemID);

    void TrackProgress(ProgressionStatus status, string progressionContext1, string progressionContext2);

    void TrackScore(int score, string progressionContext1, string progressionContext2);
}
