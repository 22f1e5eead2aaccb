namespace KV.Essentials.Reportable;

/// <summary>The side that carries queued reports to a back end.</summary>
public interface IBackendReporter
{
    /// <summary>Seconds between two retry passes of the queue; 0 or less means one second.</summary>
    float ReportRetryQueueDelay { get; }

    /// <summary>Whether a report can be started now.</summary>
    bool CanReport { get; }
}
