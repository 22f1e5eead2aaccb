/*
 * Downloads a context's tallies and keeps them in a cache entry until they expire. A call first
 * waits for a download already running on its context and takes that answer if it is valid;
 * otherwise it makes sure a configuration is loaded and sends its own request. The entry's
 * UpdateState is what other calls wait on, so a download has to end by setting it to Ok or Error.
 * A failed call answers Error but still hands out the older tallies when the entry has some.
 */
using KV.Essentials;
using Spanwright.Platform.Threading;
using static KV.GameStats.Response_GameStats;

namespace KV.GameStats;

public static partial class GameStats
{
    /// <summary>The last download of one context's tallies and how long it holds.</summary>
    public sealed class CachedContextData
    {
        public CallResult UpdateState { get; set; } = CallResult.Working;

        public DateTime ValidThrough { get; set; }

        public ContextData? Data { get; set; }

        /// <summary>
        /// Expiry is strict: data stored at 12:00:00 with a timeout of 60 is no longer valid at
        /// 12:01:00. Null data is not valid either, even after a successful download, so the next
        /// call asks again.
        /// </summary>
        public bool Valid => UpdateState == CallResult.Ok && Data != null && ValidThrough > DateTime.UtcNow;

        public bool Updating => UpdateState == CallResult.Working;

        public void SetDownloadedData(ContextData? data, int timeoutSeconds)
        {
            ValidThrough = DateTime.UtcNow.AddSeconds(timeoutSeconds);
            Data = data;
            UpdateState = CallResult.Ok;
        }
    }

    public static void GetData(string context, Response_ContextData response) => _ = GetDataAsync(context, response);

    public static async Task GetDataAsync(string context, Response_ContextData response)
    {
        CachedContextData? entry = null;
        // Runs at most twice. The second pass follows a version mismatch and skips the cache
        // lookup, because the entry is still Working from this very call and waiting on it would
        // not end.
        for (bool retry = false; ; retry = true)
        {
            if (!IsInitialized || !IsValidContextName(context))
            {
                response.Result = CallResult.Error;
                return;
            }
            if (!retry && cache.TryGetValue(context, out CachedContextData? found))
            {
                while (found.Updating) await NextFrame.Wait();
                if (Cancel.IsCancellationRequested)
                {
                    response.ContextData = null;
                    response.Result = CallResult.Error;
                    return;
                }
                if (found.Valid)
                {
                    response.ContextData = found.Data;
                    response.ResultCode = ResultCodes.Ok;
                    response.Result = CallResult.Ok;
                    return;
                }
                // The stale entry is kept so that its old data can be returned if the new download
                // fails.
                entry = found;
            }
            if (persistentData.AppConfig == null)
            {
                var update = new Response_GameStats();
                await UpdateConfig(update);
                if (update.Result != CallResult.Ok)
                {
                    response.ContextData = entry?.Data;
                    response.ResultCode = update.ResultCode;
                    response.Result = CallResult.Error;
                    return;
                }
            }
            // Looked up again because another call may have added the entry while this one waited
            // for the configuration.
            if (entry == null && !cache.TryGetValue(context, out entry))
            {
                entry = new CachedContextData();
                cache[context] = entry;
            }
            // Set before the request goes out, so calls arriving meanwhile wait for this download
            // instead of starting another.
            entry.UpdateState = CallResult.Working;
            WebResult result = await Send(Url(GetDataUrlTemplate, AppId, ApiKey, UserId, Version, context), readBody: true, Cancel);
            // A mismatch means the request's version is out of step with the service: the
            // configuration is fetched anew and the request repeated once. A second mismatch drops
            // the entry and fails.
            if (result.Outcome == ResultCodes.VersionMismatch)
            {
                if (!retry)
                {
                    var update = new Response_GameStats();
                    await UpdateConfig(update);
                    if (update.Result == CallResult.Ok) continue;
                }
                else
                {
                    cache.Remove(context);
                }
                Fail(entry, response, result.Status);
                return;
            }
            if (result.Outcome == ResultCodes.Ok)
            {
                try
                {
                    ContextData? data = ContextData.FromJson(result.Body ?? "null");
                    entry.SetDownloadedData(data, GetTimeout(context));
                    response.ContextData = data;
                    response.ResultCode = ResultCodes.Ok;
                    response.Result = CallResult.Ok;
                    return;
                }
                catch (System.Text.Json.JsonException e)
                {
                    // A body that cannot be parsed is logged and falls through to Fail, leaving
                    // the entry's earlier data as it was.
                    Spanwright.Platform.Logging.Log.Error("[GameStats] Exception in GetData/GetDataAsync.\n" + e.Message);
                }
            }
            else if (result.Outcome == ResultCodes.NotFound)
            {
                Spanwright.Platform.Logging.Log.Error("[GameStats] Error in GetData/GetDataAsync. Context with name \"" + context + "\" does not extist in AppConfig");
            }
            else
            {
                cache.Remove(context);
            }
            Fail(entry, response, result.Status);
            return;
        }
    }

    /// <summary>
    /// Ends a download without success. Setting the entry to Error releases the calls waiting on
    /// it; they find it not valid and go on to download for themselves.
    /// </summary>
    private static void Fail(CachedContextData entry, Response_ContextData response, long status)
    {
        entry.UpdateState = CallResult.Error;
        response.ContextData = entry.Data;
        response.ResultCode = ParseResultCode(status);
        response.Result = CallResult.Error;
    }
}
