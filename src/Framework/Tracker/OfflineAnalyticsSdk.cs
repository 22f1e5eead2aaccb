using Spanwright.Platform.Scene;

namespace KV.Tracker;

/// <summary>
/// The analytics SDK as this machine has it: no service at all, so a stand-in that keeps the events it is given in
/// memory, sends nothing and writes nothing.
/// </summary>
public sealed class OfflineAnalyticsSdk : IAnalyticsSdk
{
    private readonly List<string> _events = [];

    public string ErrorPrefix => "[Analytics]";

    public bool HasConfiguredPlatforms => false;

    /// <summary>What it was given, one line each, in order.</summary>
    public IReadOnlyList<string> Events => _events;

    public bool Started { get; private set; }

    public void SetSubmitErrors(bool on)
    {
    }

    public void AttachTo(SceneObject host)
    {
    }

    public void SetCustomUserId(string id) => _events.Add("user");

    public void ConfigureBuild(string buildVersion) => _events.Add("build " + buildVersion);

    public void Initialize(string gameKey, string secretKey) => Started = true;

    public void SetManualSessionHandling(bool on)
    {
    }

    public void EndSession() => _events.Add("end session");

    public void AddErrorEvent(AnalyticsSeverity severity, string message) => _events.Add("error " + severity + " " + message);

    public void AddDesignEvent(string eventId) => _events.Add("design " + eventId);

    public void AddDesignEvent(string eventId, float value) =>
        _events.Add("design " + eventId + " " + value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void AddResourceEvent(bool source, string currency, float amount, string itemType, string itemId) =>
        _events.Add((source ? "source " : "sink ") + currency + " " + amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + itemType + " " + itemId);

    public void AddProgressionEvent(ProgressionStatus status, string progression1, string? progression2) =>
        _events.Add("progression " + status + " " + progression1 + " " + progression2);

    public void AddProgressionEvent(ProgressionStatus status, string progression1, int score) =>
        _events.Add("progression " + status + " " + progression1 + " score " + score.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
