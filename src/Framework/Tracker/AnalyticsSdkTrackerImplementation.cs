/*
 * Translates tracker calls into calls on an injected analytics SDK. Initialize prepares a host
 * object, an optional user id and the build, and sets the initialized flag only if it gets through
 * the key checks. Log messages arrive already prepared by the base class and leave as error
 * events, while events, resources, progress and scores map onto the SDK's design, resource and
 * progression events. The tracking methods do not test the initialized flag themselves, so a
 * caller has to consult Initialized first.
 */
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Scene;

namespace KV.Tracker;

/// <summary>
/// The back end over an analytics SDK: design, resource, progression and error events. The game and secret keys are
/// settings, empty here, and never logged. This product never initialises it.
/// </summary>
public sealed class AnalyticsSdkTrackerImplementation : ATrackerImplementation
{
    public const string HostObjectName = "AnalyticsSdk";

    /// <summary>The preference that keeps a generated user id.</summary>
    public const string CustomUserIdPreference = "Tracker_CustomUserId";

    public string gameKey = "";
    public string secretKey = "";
    public bool useRandomCustomUserID;
    public bool logInternalSdkErrors;
    public string defaultResourceItemType = "default";

    private readonly IAnalyticsSdk _sdk;
    private bool _initialized;

    public AnalyticsSdkTrackerImplementation(IAnalyticsSdk sdk)
    {
        _sdk = sdk;
    }

    public override bool Initialized => _initialized;

    /// <summary>
    /// Error has no arm of its own and takes the default, as does Assert; an exception ranks above
    /// both as Critical.
    /// </summary>
    public static AnalyticsSeverity Severity(LogType type) => type switch
    {
        LogType.Log => AnalyticsSeverity.Info,
        LogType.Warning => AnalyticsSeverity.Warning,
        LogType.Exception => AnalyticsSeverity.Critical,
        _ => AnalyticsSeverity.Error,
    };

    public override void Initialize(string buildVersion)
    {
        _sdk.SetSubmitErrors(false);
        // The host is made and attached before the keys are looked at, so it exists even when a
        // later check returns early.
        var host = new SceneObject(HostObjectName);
        EngineObject.DontDestroyOnLoad(host);
        _sdk.AttachTo(host);
        if (gameKey == "disable" || secretKey == "disabled")
        {
            Debug("the keys switch it off");
            return;
        }
        if (useRandomCustomUserID)
        {
            // A stored id is reused, so the same user keeps it from run to run; a new GUID is made
            // and saved only when none is stored. The id is handed over before the build is
            // configured and the SDK is initialised.
            string id = Spanwright.Platform.Preferences.Preferences.GetString(CustomUserIdPreference, "");
            if (string.IsNullOrEmpty(id))
            {
                id = Guid.NewGuid().ToString();
                Spanwright.Platform.Preferences.Preferences.SetString(CustomUserIdPreference, id);
            }
            _sdk.SetCustomUserId(id);
        }
        // If either key is missing, the SDK's own configuration has to name platforms. In that
        // case only the build is set here and no keys are passed; otherwise the back end stays
        // uninitialised.
        if (string.IsNullOrEmpty(gameKey) || string.IsNullOrEmpty(secretKey))
        {
            if (!_sdk.HasConfiguredPlatforms)
            {
                KVDebug.LogWarning("Tracker: the analytics SDK has no keys and names no platforms; it stays off.");
                return;
            }
            _sdk.ConfigureBuild(buildVersion);
        }
        else
        {
            _sdk.ConfigureBuild(buildVersion);
            _sdk.Initialize(gameKey, secretKey);
        }
        // The early returns above skip this line and leave Initialized false.
        _initialized = true;
        Debug("initialised");
    }

    private static void Debug(string message)
    {
        if (Tracker.DebugLog) KVDebug.Log("Tracker: analytics SDK " + message);
    }

    public override void DeInitialize()
    {
        // The session is ended while manual handling is on, and the mode is switched off again
        // afterwards, so the three calls must keep this order.
        _sdk.SetManualSessionHandling(true);
        _sdk.EndSession();
        _sdk.SetManualSessionHandling(false);
    }

    public override void TrackLog(string logMessage, LogType type)
    {
        // Keeps the SDK's own messages from being fed back to it as error events. The test on the
        // start of the text still works after preparation, because the stack trace and device line
        // are added behind the message.
        if (!logInternalSdkErrors && logMessage.StartsWith(_sdk.ErrorPrefix, StringComparison.Ordinal)) return;
        _sdk.AddErrorEvent(Severity(type), logMessage);
    }

    public override void TrackEvent(string eventName) => _sdk.AddDesignEvent(eventName);

    public override void TrackEvent(string eventName, float eventValue) => _sdk.AddDesignEvent(eventName, eventValue);

    public override void TrackEvent(string eventName, IReadOnlyDictionary<string, string> parameters)
    {
        // Sends one event per pair: "level" with a=1 and b=2 becomes "level:a:1" and "level:b:2".
        // An empty dictionary sends nothing, not even the bare name.
        foreach (KeyValuePair<string, string> p in parameters) _sdk.AddDesignEvent(eventName + ":" + p.Key + ":" + p.Value);
    }

    /// <summary>
    /// The leading true marks a resource received; the item type comes from the shared default
    /// setting, as the tracker call carries none.
    /// </summary>
    public override void TrackResourceReceived(string resourceType, float amount, string sourceItemID) =>
        _sdk.AddResourceEvent(true, resourceType, amount, defaultResourceItemType, sourceItemID);

    public override void TrackResourceSpent(string resourceType, float amount, string purchasedItemID) =>
        _sdk.AddResourceEvent(false, resourceType, amount, defaultResourceItemType, purchasedItemID);

    public override void TrackProgress(ProgressionStatus status, string progressionContext1, string progressionContext2) =>
        _sdk.AddProgressionEvent(status, progressionContext1, progressionContext2);

    /// <summary>
    /// A score goes out as a completed progression under the first context; this SDK overload has
    /// room for one context only, so progressionContext2 is not sent.
    /// </summary>
    public override void TrackScore(int score, string progressionContext1, string progressionContext2) =>
        _sdk.AddProgressionEvent(ProgressionStatus.Complete, progressionContext1, score);
}
