using KV.Essentials;
using KV.Essentials.Reportable;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using static KV.GameStats.Response_GameStats;

namespace KV.GameStats;

/// <summary>One statistics context the application reports, with the value to report; an item of the report queue.</summary>
public class GameStat : DependencyObject, IBackendReportable<GameStatsSystem>
{
    public string _contextName;

    public GameStat(string contextName) => _contextName = contextName;

    public string ContextName => _contextName;

    public int Value { get; internal set; } = -1;

    public bool IsReporting { get; private set; }

    public void Report(GameStatsSystem reporter, Response_Report response) => _ = ReportAsync(reporter, response);

    private async Task ReportAsync(GameStatsSystem reporter, Response_Report response)
    {
        if (IsReporting)
        {
            KVDebug.LogError("[GameStat] Trying to report gameStat with contextName " + _contextName + " which already gets reported!");
            response.CanRetry = false;
            response.Result = CallResult.Error;
            return;
        }
        IsReporting = true;
        try
        {
            if (reporter.debugLog) KVDebug.Log("[GameStat] Reporting gameStat with contextName " + _contextName + " - (Value: " + Value + ") to Backend");
            var report = new Response_GameStats();
            await GameStats.ReportDataAsync(new Request_UpdateData(_contextName, Value), report);
            if (report.Result == CallResult.Ok)
            {
                response.Result = CallResult.Ok;
                return;
            }
            // No answer at all, or a configuration download that timed out or met a failing server: a pass must not
            // be lost to a passing outage, so these are tried again; a refusal is not.
            int code = (int)report.ResultCode;
            response.CanRetry = report.ResultCode is ResultCodes.NotInitialized or ResultCodes.Timeout || code is >= 500 and < 600;
            response.Result = CallResult.Error;
        }
        finally
        {
            IsReporting = false;
        }
    }

    public void Reset()
    {
    }
}
