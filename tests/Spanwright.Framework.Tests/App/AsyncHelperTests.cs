/*
 * Checks helpers whose work is spread over frames or threads: a polled condition, coroutines
 * started from a method reference, and web requests that can be awaited. The host's frames are the
 * clock for all of them, so each test pumps a known number of frames, or pumps until the work is
 * done, and then checks the result. The web test talks to a small server on the loopback address,
 * so it needs no outside network.
 */
using System.Collections;
using System.Net;
using System.Net.Sockets;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Extensions;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Threading;
using Spanwright.Platform.Web;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.App;

public sealed class AsyncHelperTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_condition_is_reported_once_at_its_first_check_then_only_on_changes_and_never_after_cancelling()
    {
        var element = new SceneObject("Panel").AddComponent<Element>();
        bool open = true;
        var reported = new List<bool>();

        // The first check and its report happen within the constructor, as the next line shows
        // before any frame has run.
        var watcher = new ConditionChangedPredicate(element, () => open, reported.Add, pollIntervalMs: 100);
        Assert.Equal([true], reported);
        // Six frames of 0.05 s span 0.3 s, several polls at 100 ms, and the unchanged value must
        // not be reported again.
        _host.Frames(6, 0.05);
        Assert.Equal([true], reported);

        open = false;
        // 0.15 s is longer than one poll interval, so the change is certain to be seen.
        _host.Frames(3, 0.05);
        Assert.Equal([true, false], reported);

        watcher.Cancel();
        // A real change after cancelling: a watcher still polling would report it within the 0.25
        // s that follow.
        open = true;
        _host.Frames(5, 0.05);
        Assert.Equal([true, false], reported);
        Assert.True(watcher.ScheduleItem.IsDone);
    }

    [Fact]
    public void Routines_started_by_name_stop_together_and_take_their_parameter()
    {
        var counter = new SceneObject("Counter").AddComponent<Counter>();
        counter.StartCoroutine(counter.Tick);
        counter.StartCoroutine(counter.Tick);
        counter.StartCoroutine(counter.TickBy, 10);
        _host.Frames(2);
        // A routine runs up to its first yield when started and once in each frame, so two frames
        // make three steps. The two Tick routines add 2 * 3 = 6 and TickBy adds 3 * 10 = 30,
        // together 36.
        Assert.Equal(2 * 3 + 30, counter.Count);

        counter.StopCoroutine(counter.Tick);
        _host.Frames(2);
        // Stopping Tick ends both of its routines, while TickBy goes on and adds 10 in each of the
        // two frames, which gives 56.
        Assert.Equal(2 * 3 + 30 + 20, counter.Count);

        // NotARoutine returns an int and not an IEnumerator, so it cannot be run as a coroutine.
        Assert.Throws<ArgumentException>(() => counter.StartCoroutine(counter.NotARoutine));
    }

    /// <summary>
    /// The operation is already done when SendWebRequest returns: no frame is pumped here, and
    /// there is no host to pump one.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("relative/path")]
    [InlineData("")]
    public void A_request_for_anything_but_http_or_https_fails_at_once_without_the_network(string url)
    {
        HttpRequest request = HttpRequest.Get(url);
        HttpRequestOperation operation = request.SendWebRequest();

        Assert.True(operation.isDone);
        Assert.Equal(HttpRequest.Result.DataProcessingError, request.result);
        Assert.Null(request.data);
    }

    [Fact]
    public void An_awaited_request_resumes_on_the_main_thread_with_the_answer()
    {
        // Port 0 lets the system pick a free port, which is read back below to build the address.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        // Serves a single connection on a pool thread. It reads up to the blank line that ends the
        // request headers and then sends a fixed answer whose Content-Length of 5 matches "hello".
        _ = Task.Run(async () =>
        {
            using TcpClient client = await listener.AcceptTcpClientAsync();
            await using NetworkStream stream = client.GetStream();
            var reader = new StreamReader(stream);
            while (!string.IsNullOrEmpty(await reader.ReadLineAsync())) { }
            byte[] answer = "HTTP/1.1 200 OK\r\nContent-Length: 5\r\nConnection: close\r\n\r\nhello"u8.ToArray();
            await stream.WriteAsync(answer);
        });

        HttpRequest request = HttpRequest.Get("http://127.0.0.1:" + port + "/greeting");
        // No managed thread has the ID -1, so the check below fails if the code after the await
        // has not run.
        int resumedOn = -1;
        async Task Fetch()
        {
            await request.SendWebRequest();
            resumedOn = Environment.CurrentManagedThreadId;
        }
        Task fetch = Fetch();
        // Bounded: the answer comes from this machine, but on another thread.
        for (int i = 0; i < 2000 && !fetch.IsCompleted; i++)
        {
            // The continuation needs the main thread, which runs it only while frames are pumped;
            // blocking on the task here would deadlock. 2000 rounds with a 5 ms sleep give the
            // server about ten seconds.
            _host.Frame();
            Thread.Sleep(5);
        }

        Assert.True(fetch.IsCompleted, "no answer from the local server");
        Assert.Equal(MainThread.ManagedThreadId, resumedOn);
        Assert.Equal(HttpRequest.Result.Success, request.result);
        Assert.Equal(200, request.responseCode);
        Assert.Equal("hello", request.text);
    }

    private sealed class Element : Behaviour
    {
    }

    private sealed class Counter : Behaviour
    {
        public int Count;

        public IEnumerator Tick()
        {
            while (true)
            {
                Count++;
                yield return null;
            }
        }

        public IEnumerator TickBy(object? step)
        {
            while (true)
            {
                Count += (int)step!;
                yield return null;
            }
        }

        public int NotARoutine() => 0;
    }
}
