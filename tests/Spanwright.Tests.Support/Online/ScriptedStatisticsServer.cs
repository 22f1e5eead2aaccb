using System.Net;
using System.Text;

namespace Spanwright.Tests.Support.Online;

/// <summary>
/// A statistics service on 127.0.0.1 that answers from a script: per request path a queue of answers (status, body,
/// a body that stalls after its first bytes), the last one repeated; it writes down every request target it gets.
/// It can be stopped (connections are refused) and started again on the same port.
/// </summary>
public sealed class ScriptedStatisticsServer : IDisposable
{
    public readonly record struct Answer(int Status, string Body = "", bool StallBody = false);

    private HttpListener _listener = new();
    private readonly Dictionary<string, Queue<Answer>> _script = new(StringComparer.Ordinal);
    private readonly List<string> _targets = [];
    private readonly CancellationTokenSource _stop = new();

    public ScriptedStatisticsServer()
    {
        for (int attempt = 0; ; attempt++)
        {
            Port = Random.Shared.Next(20000, 60000);
            _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            try
            {
                _listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < 20)
            {
                // A listener whose start failed (the port taken) has closed itself: the next port needs a new one.
                _listener = new HttpListener();
            }
        }
        _ = Task.Run(Serve);
    }

    public int Port { get; }

    public string BaseUrl => $"http://127.0.0.1:{Port}";

    public IReadOnlyList<string> Targets
    {
        get
        {
            lock (_targets) return [.. _targets];
        }
    }

    /// <summary>Answers for a path ("/get_appconfig"), given in turn; the last one stays.</summary>
    public void Script(string path, params Answer[] answers)
    {
        lock (_script) _script[path] = new Queue<Answer>(answers);
    }

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception) when (_stop.IsCancellationRequested || !_listener.IsListening)
            {
                return;
            }
            _ = Task.Run(() => Respond(context));
        }
    }

    private async Task Respond(HttpListenerContext context)
    {
        string target = context.Request.RawUrl ?? "";
        lock (_targets) _targets.Add(target);
        Answer answer;
        lock (_script)
        {
            string path = target.Split('?')[0];
            answer = _script.TryGetValue(path, out Queue<Answer>? answers) && answers.Count > 0
                ? answers.Count > 1 ? answers.Dequeue() : answers.Peek()
                : new Answer(404);
        }
        try
        {
            context.Response.StatusCode = answer.Status;
            byte[] body = Encoding.UTF8.GetBytes(answer.Body);
            if (answer.StallBody)
            {
                context.Response.ContentLength64 = body.Length + 100;
                await context.Response.OutputStream.WriteAsync(body.AsMemory(0, Math.Min(1, body.Length)));
                await context.Response.OutputStream.FlushAsync();
                await Task.Delay(TimeSpan.FromSeconds(30), _stop.Token);
                return;
            }
            context.Response.ContentLength64 = body.Length;
            await context.Response.OutputStream.WriteAsync(body);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or OperationCanceledException or IOException)
        {
        }
    }

    /// <summary>Stops listening: every connection is refused until <see cref="Resume"/>.</summary>
    public void Stop() => _listener.Stop();

    public void Resume()
    {
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Close();
    }
}
