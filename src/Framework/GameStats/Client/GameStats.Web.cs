/*
 * Sends the client's web requests and keeps the configuration that the context operations depend
 * on. Send turns each outcome, including a refused address or a timeout, into a WebResult, so
 * callers branch on a code instead of catching network exceptions. UpdateConfig uses it to replace
 * the configuration in persistentData and tell the listeners; updatingConfig makes simultaneous
 * callers share one download. GetAppConfigAsync serves the stored configuration and downloads when
 * there is none.
 */
using System.Diagnostics;
using Spanwright.Platform.Threading;
using static KV.GameStats.Response_GameStats;

namespace KV.GameStats;

public static partial class GameStats
{
    /// <summary>What became of one request: its outcome, the HTTP status (0 without an answer) and the body when read.</summary>
    private readonly record struct WebResult(ResultCodes Outcome, long Status, string? Body);

    /// <summary>
    /// Keeps the refusal warning to one per process, however many requests are turned away.
    /// </summary>
    private static bool _refusalLogged;

    /// <summary>
    /// One GET with the request time-out, then, when a body is wanted, at most the download wait for it; watched once
    /// per frame. A base URL that is not allowed sends nothing and counts as no answer.
    /// </summary>
    private static async Task<WebResult> Send(string url, bool readBody, CancellationToken cancel)
    {
        if (!IsAllowedServiceUrl(ServiceUrl))
        {
            if (!_refusalLogged) Spanwright.Platform.Logging.Log.Warning("[GameStats] The statistics service's address is not https; nothing is sent.");
            _refusalLogged = true;
            return new WebResult(ResultCodes.Timeout, 0, null);
        }
        // This limit covers the wait for the headers, since ResponseHeadersRead completes the
        // request before the body has arrived; the body has its own limit below.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(WEB_REQUEST_TIMEOUT));
        Task<HttpResponseMessage> request = Http.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
        while (!request.IsCompleted) await NextFrame.Wait();
        // Checked before Result is read, which would throw for a failed or timed-out request.
        // Status 0 tells the caller that no answer came.
        if (!request.IsCompletedSuccessfully) return new WebResult(ResultCodes.Timeout, 0, null);
        using HttpResponseMessage response = request.Result;
        long status = (long)response.StatusCode;
        if (!response.IsSuccessStatusCode) return new WebResult(ParseResultCode(status), status, null);
        // Reports stop here: their success is the status alone.
        if (!readBody) return new WebResult(ResultCodes.Ok, status, null);

        using var bodyCancel = new CancellationTokenSource();
        Task<string> body = response.Content.ReadAsStringAsync(bodyCancel.Token);
        var watch = Stopwatch.StartNew();
        while (!body.IsCompleted && watch.Elapsed.TotalSeconds < DownloadWaitSeconds && !cancel.IsCancellationRequested) await NextFrame.Wait();
        // Cancellation is tested first, so a body that finished in the same frame as a shutdown is
        // dropped.
        if (cancel.IsCancellationRequested) return new WebResult(ResultCodes.NotInitialized, status, null);
        if (!body.IsCompletedSuccessfully)
        {
            // Stops the download left running when the wait ran out.
            bodyCancel.Cancel();
            return new WebResult(ResultCodes.Timeout, status, null);
        }
        return new WebResult(ResultCodes.Ok, status, body.Result);
    }

    /// <summary>
    /// Read anew at each use, since the source is replaced over the client's life; without one,
    /// nothing can be cancelled.
    /// </summary>
    private static CancellationToken Cancel => cts?.Token ?? CancellationToken.None;

    private static async Task UpdateConfig(Response_GameStats response)
    {
        // A caller that joins a running download sends nothing. It judges success by whether a
        // configuration is present afterwards and leaves its own ResultCode unset.
        if (updatingConfig)
        {
            while (updatingConfig) await NextFrame.Wait();
            response.Result = persistentData.AppConfig != null ? Essentials.CallResult.Ok : Essentials.CallResult.Error;
            return;
        }
        // Set before the first await, so the next caller sees it; the finally clears it even on an
        // exception, or the joined callers would wait forever.
        updatingConfig = true;
        try
        {
            WebResult result = await Send(Url(UpdateConfigUrlTemplate, AppId, ApiKey), readBody: true, Cancel);
            if (result.Outcome != ResultCodes.Ok)
            {
                Spanwright.Platform.Logging.Log.Warning("[GameStats] Error in UpdateConfig Web-Request: " + result.Outcome);
                // A failed request discards the old configuration, so the next operation that
                // needs one asks the service again.
                persistentData.AppConfig = null;
                AppConfigChanged?.Invoke(null);
                response.ResultCode = result.Outcome;
                response.Result = Essentials.CallResult.Error;
                return;
            }
            AppConfig? config = AppConfig.FromJson(result.Body ?? "null");
            persistentData.AppConfig = config;
            AppConfigChanged?.Invoke(config);
            PersistentDataChanged?.Invoke();
            response.ResultCode = ResultCodes.Ok;
            // A configuration the service sends as null is none: the context operations need one, so it is no success.
            response.Result = config != null ? Essentials.CallResult.Ok : Essentials.CallResult.Error;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException)
        {
            // When parsing fails, the assignment above has not been reached and the previous
            // configuration stays in use, unlike after a failed request.
            Spanwright.Platform.Logging.Log.Error("[GameStats] Exception in UpdateConfig().\n" + e.Message);
            response.ResultCode = ResultCodes.Error;
            response.Result = Essentials.CallResult.Error;
        }
        finally
        {
            updatingConfig = false;
        }
    }

    public static void GetAppConfig(Response_AppConfig response) => _ = GetAppConfigAsync(response);

    public static async Task GetAppConfigAsync(Response_AppConfig response)
    {
        if (!IsInitialized)
        {
            response.Result = Essentials.CallResult.Error;
            return;
        }
        // A stored configuration is returned without asking the service whether it is current; a
        // version mismatch in a context operation is what renews it.
        if (persistentData.AppConfig == null)
        {
            var update = new Response_GameStats();
            await UpdateConfig(update);
            if (update.Result != Essentials.CallResult.Ok)
            {
                response.Result = Essentials.CallResult.Error;
                return;
            }
        }
        response.AppConfig = persistentData.AppConfig;
        response.Result = Essentials.CallResult.Ok;
    }
}
