/*
 * Writes tracker calls into one list in call order, each as a short string. Events keep only their
 * name, resources their type, progress and scores their first context; other arguments are
 * dropped.
 */
using KV.Tracker;

namespace Spanwright.Tests.Support.Online;

/// <summary>A back end that writes down every call it gets.</summary>
public sealed class RecordingTrackerBackEnd : ATrackerImplementation
{
    public readonly List<string> Calls = [];
    /// <summary>
    /// Read from the list itself: true once "init" is in it, still true after "deinit", false again
    /// if the list is cleared.
    /// </summary>
    public override bool Initialized => Calls.Contains("init");
    public override void Initialize(string buildVersion) => Calls.Add("init");
    public override void DeInitialize() => Calls.Add("deinit");
    public override void TrackLog(string logMessage, LogType type) => Calls.Add("log " + logMessage);
    public override void TrackEvent(string eventName) => Calls.Add(eventName);
    public override void TrackEvent(string eventName, float eventValue) => Calls.Add(eventName);
    public override void TrackEvent(string eventName, IReadOnlyDictionary<string, string> parameters) => Calls.Add(eventName);
    public override void TrackResourceReceived(string resourceType, float amount, string sourceItemID) => Calls.Add(resourceType);
    public override void TrackResourceSpent(string resourceType, float amount, string purchasedItemID) => Calls.Add(resourceType);
    public override void TrackProgress(ProgressionStatus status, string progressionContext1, string progressionContext2) => Calls.Add(progressionContext1);
    /// <summary>
    /// Adds the same text as progress with the same first context, so the list can't tell the two
    /// apart.
    /// </summary>
    public override void TrackScore(int score, string progressionContext1, string progressionContext2) => Calls.Add(progressionContext1);
}
