using System.Globalization;

namespace KV.Tracker;

/// <summary>
/// The analytics front door. In this product it is switched off: every tracking call is accepted, packed up for the
/// back ends and dropped, so nothing reaches a network, a file or a preference. The bucketing functions group a
/// value into coarse ranges for event names.
/// </summary>
public static class Tracker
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

    /// <summary>The engine's log types, in their numbering.</summary>
    public enum LogType
    {
        Error = 0,
        Assert = 1,
        Warning = 2,
        Log = 3,
        Exception = 4,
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

    private static uint _trackLock;

    /// <summary>Always false in this product: the tracker puts itself in its disabled state when it starts.</summary>
    public static bool IsEnabled => false;

    public static uint TrackLock => _trackLock;

    // The dispatch step: every action would go to each back end; in this product there is none, and nothing goes.
    private static void _Execute(Action<object> action)
    {
    }

    public static void TrackLog(string logString, string stackTrace, LogType type)
    {
        if (type == LogType.Assert) return;
        _Execute(_ => { });
    }

    public static void TrackEvent(string eventName) => _Execute(_ => { });

    public static void TrackEvent(string eventName, float eventValue) => _Execute(_ => { });

    public static void TrackEvent(string eventName, IReadOnlyDictionary<string, string>? parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        _Execute(_ => { });
    }

    public static void TrackResourceReceived(string resourceType, float amount, string sourceItemID) => _Execute(_ => { });

    public static void TrackResourceSpent(string resourceType, float amount, string purchasedItemID) => _Execute(_ => { });

    public static void TrackProgress(int status, string progressionContext1, string progressionContext2) => _Execute(_ => { });

    public static void TrackScore(int score, string progressionContext1, string progressionContext2) => _Execute(_ => { });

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
