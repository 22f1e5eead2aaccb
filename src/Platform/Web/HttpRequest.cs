using System.Net.Http;
using Spanwright.Platform.Loop;

namespace Spanwright.Platform.Web;

/// <summary>
/// One HTTP GET, sent with <see cref="SendWebRequest"/> and finished on the main thread: the operation it returns
/// completes in the frame after the answer arrived. Only absolute http and https addresses are sent; anything else
/// (files, other schemes, relative paths) fails at once without touching the network. A body longer than
/// <see cref="maxResponseBytes"/> fails the request instead of being read into memory.
/// </summary>
public sealed class HttpRequest
{
    public enum Result
    {
        InProgress = 0,
        Success = 1,
        ConnectionError = 2,
        ProtocolError = 3,
        DataProcessingError = 4,
    }

    public const int DefaultMaxResponseBytes = 16 * 1024 * 1024;

    private HttpRequestOperation? _operation;

    private HttpRequest(string url) => this.url = url;

    public string url { get; }

    public int maxResponseBytes { get; set; } = DefaultMaxResponseBytes;

    public int timeoutSeconds { get; set; } = 30;

    public Result result { get; private set; }

    /// <summary>The HTTP status code of the answer; 0 when none came.</summary>
    public long responseCode { get; private set; }

    public string? error { get; private set; }

    /// <summary>The body of a successful answer.</summary>
    public byte[]? data { get; private set; }

    public string text => data is null ? "" : System.Text.Encoding.UTF8.GetString(data);

    public bool isDone => _operation?.isDone ?? false;

    public static HttpRequest Get(string url) => new(url ?? throw new ArgumentNullException(nameof(url)));

    /// <summary>Sends the request; a second call returns the operation of the first.</summary>
    public HttpRequestOperation SendWebRequest()
    {
        if (_operation is not null) return _operation;
        Engine engine = Engine.Current ?? throw new InvalidOperationException("A web request needs a running engine.");
        _operation = new HttpRequestOperation(this);
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Finish(Result.DataProcessingError, 0, "Only http and https addresses can be requested: \"" + url + "\".", null);
            return _operation;
        }

        HttpClient client = engine.State<WebClientState>().Client;
        SynchronizationContext main = engine.MainThreadContext;
        _ = Task.Run(async () =>
        {
            (Result r, long code, string? message, byte[]? body) = await Fetch(client, uri).ConfigureAwait(false);
            main.Post(_ => Finish(r, code, message, body), null);
        });
        return _operation;
    }

    private async Task<(Result, long, string?, byte[]?)> Fetch(HttpClient client, Uri uri)
    {
        try
        {
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(timeoutSeconds));
            using HttpResponseMessage response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            long code = (long)response.StatusCode;
            if (response.Content.Headers.ContentLength > maxResponseBytes)
                return (Result.DataProcessingError, code, "The answer is longer than " + maxResponseBytes + " bytes.", null);
            await using Stream stream = await response.Content.ReadAsStreamAsync(timeout.Token).ConfigureAwait(false);
            using var buffer = new MemoryStream();
            byte[] chunk = new byte[81920];
            int read;
            while ((read = await stream.ReadAsync(chunk, timeout.Token).ConfigureAwait(false)) > 0)
            {
                if (buffer.Length + read > maxResponseBytes)
                    return (Result.DataProcessingError, code, "The answer is longer than " + maxResponseBytes + " bytes.", null);
                buffer.Write(chunk, 0, read);
            }
            if (!response.IsSuccessStatusCode) return (Result.ProtocolError, code, "HTTP/" + code + " " + response.ReasonPhrase, buffer.ToArray());
            return (Result.Success, code, null, buffer.ToArray());
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
        {
            return (Result.ConnectionError, 0, e.Message, null);
        }
    }

    private void Finish(Result r, long code, string? message, byte[]? body)
    {
        result = r;
        responseCode = code;
        error = message;
        data = body;
        _operation!.Complete();
    }

    /// <summary>The connection pool of a run, closed with its engine.</summary>
    private sealed class WebClientState : IDisposable
    {
        public HttpClient Client { get; } = new();

        public void Dispose() => Client.Dispose();
    }
}
