using System.Globalization;
using KV.Essentials;

namespace KV.Tracker;

/// <summary>
/// The analytics front door: the back ends it would address and the consent settings. In this product it is switched
/// off: when it starts it puts itself in its disabled state, and its dispatch step is empty, so every tracking call
/// is accepted, packed up for the back ends and dropped; no back end is initialised, called or sent anything, and
/// nothing reaches a network, a file or a preference. The bucketing functions group a value into coarse ranges for
/// event names.
/// </summary>
public sealed class Tracker : SingletonSystem<Tracker>
{
    public enum LogLevel
    {
        None = 0,
        Errors = 1,
        Warnings = 2,
        DebugInfos = 3,
    }

    public enum UserConsent
    {
        RequestUserConsent = 0,
        Track = 1,
        DontTrack = 2,
    }

    /// <summary>Given back by <see cref="Lock"/>; disposing it undoes that lock once.</summary>
    public sealed class UnlockOnDispose : IDisposable
    {
        private bool _disposed;

        public void Dispose()
        {
            if (_disposed) return;
            _disposed = true;
            Unlock();
        }
    }

    /// <summary>The back ends; none is placed in this product.</summary>
    public List<ATrackerImplementation> availableTracker = [];
    public string UserConsentScene = "TrackerUserConsent";
    public LogLevel logLevel = LogLevel.Errors;
    public UserConsent defaultConsent = UserConsent.RequestUserConsent;

    /// <summary>Asked for the player's consent where a product asks for it; empty here.</summary>
    public static Func<Task<UserConsent>>? DefaultConsentHook;

    /// <summary>The consent request waiting for the player's answer; none is ever made here.</summary>
    public static Response? ConsentResponse;

    public static readonly IReadOnlyDictionary<LogType, LogLevel> LogLevelMapping = new Dictionary<LogType, LogLevel>
    {
        [LogType.Log] = LogLevel.DebugInfos,
        [LogType.Warning] = LogLevel.Warnings,
        [LogType.Error] = LogLevel.Errors,
        [LogType.Exception] = LogLevel.Errors,
    };

    private static uint _trackLock;

    /// <summary>Always false in this product.</summary>
    public static bool TrackingEnabled => false;

    public static uint TrackLock => _trackLock;

    /// <summary>The tracker stays switched off: it goes from not initialised straight to disabled.</summary>
    public override void Initialize(bool userAction) => State = SystemState.Disabled;

    // The dispatch step: each action would go to every active back end; in this product nothing goes anywhere.
    private static void _Execute(Action<ITrackerImplementation> action)
    {
    }

    private static LogLevel CurrentLogLevel => DoesSingletonInstanceExist(false) ? instance!.logLevel : LogLevel.Errors;

    public static void TrackLog(string logString, string stackTrace, LogType type)
    {
        if (type == LogType.Assert) return;
        _Execute(t =>
        {
            if (LogLevelMapping.TryGetValue(type, out LogLevel level) && CurrentLogLevel >= level) t.TrackLog(logString, stackTrace, type);
        });
    }

    public static void TrackEvent(string eventName) => _Execute(t => t.TrackEvent(eventName));

    public static void TrackEvent(string eventName, float eventValue) => _Execute(t => t.TrackEvent(eventName, eventValue));

    public static void TrackEvent(string eventName, IReadOnlyDictionary<string, string> parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        _Execute(t => t.TrackEvent(eventName, parameters));
    }

    public static void TrackResourceReceived(string resourceType, float amount, string sourceItemID) =>
        _Execute(t => t.TrackResourceReceived(resourceType, amount, sourceItemID));

    public static void TrackResourceSpent(string resourceType, float amount, string purchasedItemID) =>
        _Execute(t => t.TrackResourceSpent(resourceType, amount, purchasedItemID));

    public static void TrackProgress(ProgressionStatus status, string progressionContext1, string progressionContext2) =>
        _Execute(t => t.TrackProgress(status, progressionContext1, progressionContext2));

    public static void TrackScore(int score, string progressionContext1, string progressionContext2) =>
        _Execute(t => t.TrackScore(score, progressionContext1, progressionContext2));

    public static void OptOut()
    {
    }

    public static UnlockOnDispose Lock()
    {
        _trackLock++;
        return new UnlockOnDispose();
    }

    public static void Unlock()
    {
        if (_trackLock > 0) _trackLock--;
    }

    // ---- Bucketing ----

    private static int LogBucket(float v, float vMax, int n, bool roundUp)
    {
        float l = MathF.Log(vMax * 0.999999f);
        float x = n * MathF.Log(v) / l;
        float k = roundUp ? (MathF.Ceiling(x) == MathF.Floor(x) ? MathF.Ceiling(x) + 1 : MathF.Ceiling(x)) : MathF.Floor(x);
        return (int)MathF.Ceiling(MathF.Exp(l * k / n));
    }

    public static int DiscreteLogarithmicDistribution(float v, float vMax, int nrSegments) =>
        v >= vMax ? (int)vMax : v <= 0 ? 0 : LogBucket(v, vMax, nrSegments, false);

    public static string DiscreteLogarithmicDistributionRange(float v, float vMax, int nrSegments)
    {
        if (v >= vMax) return ">=" + ((int)vMax).ToString(CultureInfo.InvariantCulture);
        if (v < 0) return "<0";
        if (v == 0) return "0";
        return Range(LogBucket(v, vMax, nrSegments, false), LogBucket(v, vMax, nrSegments, true));
    }

    private static int LinearBucket(float v, float vMin, float vMax, int n, bool roundUp)
    {
        float w = (vMax - vMin) / n;
        float x = (v - vMin) / w;
        float k = roundUp ? (MathF.Ceiling(x) == MathF.Floor(x) ? MathF.Ceiling(x) + 1 : MathF.Ceiling(x)) : MathF.Floor(x);
        return (int)(vMin + MathF.Round(w * k, MidpointRounding.ToEven));
    }

    public static int DiscreteLinearDistribution(float v, float vMin, float vMax, int nrSegments) =>
        v > vMax ? (int)vMax : v < vMin ? (int)vMin : LinearBucket(v, vMin, vMax, nrSegments, false);

    public static string DiscreteLinearDistributionRange(float v, float vMin, float vMax, int nrSegments)
    {
        if (v >= vMax) return ">=" + ((int)vMax).ToString(CultureInfo.InvariantCulture);
        if (v < vMin) return "<" + ((int)vMin).ToString(CultureInfo.InvariantCulture);
        return Range(LinearBucket(v, vMin, vMax, nrSegments, false), LinearBucket(v, vMin, vMax, nrSegments, true));
    }

    private static string Range(int a, int b) =>
        a >= b - 1 ? a.ToString(CultureInfo.InvariantCulture) : a.ToString(CultureInfo.InvariantCulture) + "-" + (b - 1).ToString(CultureInfo.InvariantCulture);
}
