namespace KV.Essentials.Reportable;

/// <summary>One value that a <see cref="ReportQueue{T}"/> carries to a back end through a reporter of type <typeparamref name="T"/>.</summary>
public interface IBackendReportable<in T> where T : IBackendReporter
{
    /// <summary>True from the start of a report until its response is completed.</summary>
    bool IsReporting { get; }

    /// <summary>Starts reporting the current value and completes <paramref name="response"/> exactly once, later or at once.</summary>
    void Report(T reporter, Response_Report response);

    /// <summary>Back to the unreported state; the owner's business, never the queue's.</summary>
    void Reset();
}
