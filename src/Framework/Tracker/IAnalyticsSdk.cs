using Spanwright.Platform.Scene;

namespace KV.Tracker;

/// <summary>The analytics SDK as its back end reaches it.</summary>
public interface IAnalyticsSdk
{
    /// <summary>The prefix of the messages the SDK logs itself.</summary>
    string ErrorPrefix { get; }

    /// <summary>Whether the SDK's own configuration names platforms with keys.</summary>
    bool HasConfiguredPlatforms { get; }

    void SetSubmitErrors(bool on);

    /// <summary>Gives the SDK its host object, which survives scene changes.</summary>
    void AttachTo(SceneObject host);

    void SetCustomUserId(string id);

    void ConfigureBuild(string buildVersion);

    void Initialize(string gameKey, string secretKey);

    void SetManualSessionHandling(bool on);

    void EndSession();

    void AddErrorEvent(AnalyticsSeverity severity, string message);

    void AddDesignEvent(string eventId);

    void AddDesignEvent(string eventId, float value);

    /// <summary>A resource event; <paramref name="source"/> is true for a resource received, false for one spent.</summary>
    void AddResourceEvent(bool source, string currency, float amount, string itemType, string itemId);

    void AddProgressionEvent(ProgressionStatus status, string progression1, string? progression2);

    void AddProgressionEvent(ProgressionStatus status, string progression1, int score);
}
