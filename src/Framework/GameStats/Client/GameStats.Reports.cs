/*
 * Reports a player's value to the service as a move between chunks, and reads back the value last
 * reported. A report stores the value in the context's record, works out the old and new chunk
 * from the configuration, and sends a request if the move counts. The record's State links both
 * halves: a reader waits while it is Pending. One report per context runs at a time, guarded by
 * reportLocks, and the record is marked as reported after the service has accepted it.
 */
using KV.Essentials;
using Spanwright.Platform.Threading;
using static KV.GameStats.Response_GameStats;

namespace KV.GameStats;

public static partial class GameStats
{
    public static void ReportData(Request_UpdateData updateRequest, Response_GameStats response) => _ = ReportDataAsync(updateRequest, response);

    public static async Task ReportDataAsync(Request_UpdateData updateRequest, Response_GameStats response)
    {
        string c = updateRequest.Context;
        if (!IsInitialized)
        {
            Complete(response, ResultCodes.NotInitialized, CallResult.Error);
            return;
        }
        if (!IsValidContextName(c))
        {
            Spanwright.Platform.Logging.Log.Error("[GameStats] A context name may hold letters, digits and underscores only; nothing is reported.");
            Complete(response, ResultCodes.BadRequest, CallResult.Error);
            return;
        }
        // A second report for a context is refused with Error, not queued, since both would change
        // the same record and could count the player twice.
        if (reportLocks.Contains(c))
        {
            Spanwright.Platform.Logging.Log.Warning("[GameStats.ReportDataAsync] Tried to update context \"" + c +
                "\" which is already reporting.\nawait calls to ReportDataAsync and prevent subsequent calls to same context during this time.");
            Complete(response, ResultCodes.Error, CallResult.Error);
            return;
        }
        // Taken before the first await, so no other call can slip in between check and lock; the
        // finally below releases it on each way out.
        reportLocks.Add(c);
        try
        {
            if (!persistentData.GameStatsContextData.TryGetValue(c, out GameStatsChunkValue? value))
            {
                value = new GameStatsChunkValue();
                persistentData.GameStatsContextData[c] = value;
            }
            value.LastValue = updateRequest.Value;
            // A second pass happens after a version mismatch and recomputes both chunks, because
            // the new configuration may have other borders or another context version.
            for (bool retried = false; ; retried = true)
            {
                value.State = GameStatsChunkValue.ChunkValueState.Pending;
                if (persistentData.AppConfig == null)
                {
                    var update = new Response_GameStats();
                    await UpdateConfig(update);
                    if (update.Result != CallResult.Ok)
                    {
                        value.State = GameStatsChunkValue.ChunkValueState.Invalid;
                        Complete(response, update.ResultCode, CallResult.Error);
                        return;
                    }
                }
                // A context the configuration does not know loses its stored record too, and a
                // reader already waiting on that record is released by Invalid.
                if (!persistentData.AppConfig!.AppContexts.TryGetValue(c, out AppContext? context))
                {
                    Spanwright.Platform.Logging.Log.Error("[GameStats] Error in ReportData/ReportDataAsync. Context with name \"" + c + "\" does not extist in AppConfig");
                    persistentData.GameStatsContextData.Remove(c);
                    value.State = GameStatsChunkValue.ChunkValueState.Invalid;
                    Complete(response, ResultCodes.NotFound, CallResult.Error);
                    return;
                }
                int report, oldChunk;
                // A Replace context that was reported before moves the player out of the old
                // chunk, using the best value on record rather than the latest. If the context's
                // version has changed since, the old chunk index no longer applies and -1 is sent
                // in its place.
                if (context.Type == AppContext.ChunkType.Replace && value.ContextVersionOnReport != -1)
                {
                    oldChunk = value.ContextVersionOnReport == context.AppContextVersion ? context.GetChunkIndex(value.ReportedValue) : -1;
                    report = context.Order switch
                    {
                        AppContext.ChunkOrder.LowerIsBetter => value.AllTimeLow,
                        AppContext.ChunkOrder.HigherIsBetter => value.AllTimeHigh,
                        _ => updateRequest.Value,
                    };
                }
                else
                {
                    // A first report, or a context that is not Replace, has no chunk to leave and
                    // reports the latest value.
                    oldChunk = -1;
                    report = value.LastValue;
                }
                int newChunk = context.GetChunkIndex(report);
                // No request is needed when the chunk does not improve; the call still answers Ok.
                // ReportedValue stays as it was, as the service has heard nothing new.
                if (!ShouldSendUpdate(oldChunk, newChunk, context))
                {
                    value.State = GameStatsChunkValue.ChunkValueState.Valid;
                    Complete(response, ResultCodes.Ok, CallResult.Ok);
                    return;
                }
                // The value is held as pending until the service confirms it. State turns Valid
                // before the request, so readers get the pending value without waiting for the
                // network.
                value.PendingReportValue = report;
                value.State = GameStatsChunkValue.ChunkValueState.Valid;
                WebResult result = await Send(Url(UpdateChunksUrlTemplate, AppId, ApiKey, UserId, Version, c, newChunk, oldChunk), readBody: false, Cancel);
                if (result.Outcome == ResultCodes.Ok)
                {
                    // Value and context version are stored together, as the next report derives
                    // its old chunk from both; listeners are told after the record is complete.
                    value.ReportedValue = value.PendingReportValue;
                    value.PendingReportValue = -1;
                    value.ContextVersionOnReport = context.AppContextVersion;
                    PersistentDataChanged?.Invoke();
                    Complete(response, ResultCodes.Ok, CallResult.Ok);
                    return;
                }
                if (result.Outcome == ResultCodes.VersionMismatch)
                {
                    if (retried)
                    {
                        Complete(response, ResultCodes.Error, CallResult.Error);
                        return;
                    }
                    // Cached tallies belong to the outdated configuration, so all contexts are
                    // dropped before the new one is fetched.
                    cache.Clear();
                    var update = new Response_GameStats();
                    await UpdateConfig(update);
                    if (update.Result != CallResult.Ok)
                    {
                        Complete(response, update.ResultCode, CallResult.Error);
                        return;
                    }
                    continue;
                }
                Complete(response, ParseResultCode(result.Status), CallResult.Error);
                return;
            }
        }
        finally
        {
            reportLocks.Remove(c);
        }
    }

    /// <summary>
    /// With HigherIsBetter and old chunk 3, a new chunk 4 is sent while 3 or 2 is not;
    /// LowerIsBetter is the mirror image. Without an old chunk, or for Increment, each report
    /// counts and is sent.
    /// </summary>
    private static bool ShouldSendUpdate(int oldChunk, int newChunk, AppContext context)
    {
        if (oldChunk == -1 || context.Type == AppContext.ChunkType.Increment) return true;
        return context.Order switch
        {
            AppContext.ChunkOrder.LowerIsBetter => newChunk < oldChunk,
            AppContext.ChunkOrder.HigherIsBetter => newChunk > oldChunk,
            _ => false,
        };
    }

    /// <summary>
    /// The code is set before Result, because Result completes the response and its reader may look
    /// at the code right away.
    /// </summary>
    private static void Complete(Response_GameStats response, ResultCodes code, CallResult result)
    {
        response.ResultCode = code;
        response.Result = result;
    }

    public static void GetContextValue(string context, Response_ContextValue response) => _ = GetContextValueAsync(context, response);

    public static async Task GetContextValueAsync(string context, Response_ContextValue response)
    {
        if (!IsInitialized || !persistentData.GameStatsContextData.TryGetValue(context, out GameStatsChunkValue? value))
        {
            response.Result = CallResult.Error;
            return;
        }
        while (value.State == GameStatsChunkValue.ChunkValueState.Pending) await NextFrame.Wait();
        if (value.State != GameStatsChunkValue.ChunkValueState.Valid)
        {
            response.Result = CallResult.Error;
            return;
        }
        // -1 marks that nothing is pending. With 120 reported and 150 pending the answer is 150;
        // once confirmed, 150 has moved to ReportedValue and pending is -1 again.
        response.Value = value.PendingReportValue != -1 ? value.PendingReportValue : value.ReportedValue;
        response.Result = CallResult.Ok;
    }

    /// <summary>Forgets everything: a fresh start of the client within one process.</summary>
    internal static void ResetState()
    {
        // Cancelling comes before the reference is dropped, so that a body download holding this
        // token stops waiting; later requests would read a token that is not cancelled.
        cts?.Cancel();
        cts = null;
        persistentData = new GameStatsPersistentData();
        dataEncoder = null;
        systemState = SystemState.NotInitialized;
        initialBytes = null;
        reportLocks.Clear();
        cache.Clear();
        updatingConfig = false;
        AllowLoopbackHttp = false;
        PersistentDataChanged = null;
        AppConfigChanged = null;
    }
}
