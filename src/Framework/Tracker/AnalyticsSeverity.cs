namespace KV.Tracker;

/// <summary>The analytics SDK's error severities.</summary>
public enum AnalyticsSeverity
{
    Debug = 0,
    Info = 1,
    Warning = 2,
    Error = 3,
    Critical = 4,
}
