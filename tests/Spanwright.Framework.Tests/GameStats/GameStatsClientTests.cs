/*
 * Exercises the statistics client against a scripted local HTTP server and checks both its results
 * and the exact requests it sends. The client keeps its state in static members, so the
 * constructor and Dispose reset it around each test. A test normally calls Start, then Report,
 * which runs frames until the call has ended, and finally reads the server's Targets. The cases
 * cover restarts with stored data, outdated configurations, time-outs, shared downloads, escaping,
 * refused addresses and the rule for sending a chunk.
 */
using System.Diagnostics;
using KV.Essentials;
using KV.GameStats;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Online;
using static Spanwright.Tests.Support.Online.ScriptedStatisticsServer;
using AppContext = KV.GameStats.AppContext;
using Client = KV.GameStats.GameStats;

namespace Spanwright.Framework.Tests.GameStats;

public sealed class GameStatsClientTests : IDisposable
{
    /// <summary>
    /// The borders 10 and 20 make three chunks: values below 10 are chunk 0, 10 to 19 chunk 1, and
    /// 20 or more chunk 2. So 12 and 15 share a chunk, while 8 and 25 leave it.
    /// </summary>
    private const string Config = """
        { "AppId": "A", "AppConfigVersion": 3,
          "AppContexts": { "Level_0_1": { "Order": 1, "Type": 1, "AppContextChunkBorders": [ { "BorderValue": 10 }, { "BorderValue": 20 } ] } } }
        """;

    private readonly HeadlessHost _host = new();
    private readonly ScriptedStatisticsServer _server = new();

    public GameStatsClientTests()
    {
        Client.ResetState();
        // The scripted server speaks plain HTTP on the local machine, which the client accepts
        // only with this switch. It has to be set again after ResetState.
        Client.AllowLoopbackHttp = true;
        _server.Script("/get_appconfig", new Answer(200, Config));
        _server.Script("/set_contextdata", new Answer(200));
        _server.Script("/get_contextdata", new Answer(200, """{ "ChunkValues": [1, 2, 3] }"""));
    }

    public void Dispose()
    {
        Client.ResetState();
        _server.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// The slash and blank added to the address check that the client trims it: the expected
    /// targets begin with a single slash.
    /// </summary>
    private void Start(byte[]? persisted = null, string? baseUrl = null) =>
        Assert.Equal(Client.InitResponse.Ok, Client.Initialize(new Request_GameStatsInit("A", "K", (baseUrl ?? _server.BaseUrl) + "/ ", persisted), null, true));

    /// <summary>Runs frames until the task ends (the requests travel in real time meanwhile).</summary>
    private void Await(Task task)
    {
        // The limit is in real time because the requests are: a hanging operation fails the test
        // after 30 seconds instead of blocking the run.
        var watch = Stopwatch.StartNew();
        while (!task.IsCompleted && watch.Elapsed < TimeSpan.FromSeconds(30))
        {
            _host.Frame();
            Thread.Sleep(2);
        }
        Assert.True(task.IsCompleted, "the operation did not end");
        // The task has ended, so this does not wait; it rethrows an exception the operation may
        // have raised.
        task.GetAwaiter().GetResult();
    }

    private Response_GameStats Report(int value)
    {
        var response = new Response_GameStats();
        Await(Client.ReportDataAsync(new Request_UpdateData("Level_0_1", value), response));
        return response;
    }

    [Fact]
    public void A_first_report_fetches_the_configuration_then_sends_its_chunk_and_a_restart_sends_only_a_better_chunk()
    {
        Start();
        Assert.Equal(Response_GameStats.ResultCodes.Ok, Report(15).ResultCode);
        string user = Client.UserId;
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", user);
        // An oldChunk of -1 means that no chunk has been acknowledged yet. The value 15 lies in
        // chunk 1.
        Assert.Equal(["/get_appconfig?app=A&key=K", $"/set_contextdata?app=A&key=K&user={user}&version=3&context=Level_0_1&newChunk=1&oldChunk=-1"],
            _server.Targets);

        // Simulates a restart: the stored bytes are taken before the reset and handed to the next
        // Start, which must bring back the user id, the configuration and the acknowledged chunk.
        byte[] stored = Client.PersistentData!;
        Client.ResetState();
        Client.AllowLoopbackHttp = true;
        Start(stored);
        Assert.Equal(user, Client.UserId);
        Assert.Equal((CallResult.Ok, Response_GameStats.ResultCodes.Ok), (Report(12).Result, Report(12).ResultCode));
        // Still the two requests of the first run, although 12 was reported twice: it lies in the
        // acknowledged chunk 1, and the configuration was not fetched again.
        Assert.Equal(2, _server.Targets.Count);
        Report(25);
        Assert.EndsWith("&context=Level_0_1&newChunk=2&oldChunk=1", _server.Targets[^1]);
    }

    [Fact]
    public void An_outdated_version_refreshes_the_configuration_once_and_a_second_one_ends_in_an_error()
    {
        Start();
        // The client takes status 900 as a sign that its configuration version is outdated. Here
        // the repeated report succeeds; further down a lone 900 answers the repetition as well,
        // and the client gives up instead of looping.
        _server.Script("/set_contextdata", new Answer(900), new Answer(200));
        Assert.Equal(CallResult.Ok, Report(15).Result);
        Assert.Equal(["/get_appconfig", "/set_contextdata", "/get_appconfig", "/set_contextdata"], _server.Targets.Select(t => t.Split('?')[0]));

        _server.Script("/set_contextdata", new Answer(900));
        Response_GameStats twice = Report(25);
        Assert.Equal((CallResult.Error, Response_GameStats.ResultCodes.Error), (twice.Result, twice.ResultCode));
    }

    [Fact]
    public void A_configuration_whose_body_stalls_ends_in_a_time_out()
    {
        // The server sends the status but holds back the body, so the time limit has to cover
        // reading the content too. The client must give up within the 30 seconds Await allows.
        _server.Script("/get_appconfig", new Answer(200, Config, StallBody: true));
        Start();
        var response = new Response_AppConfig();

        Await(Client.GetAppConfigAsync(response));
        Response_GameStats report = Report(15);

        Assert.Equal(CallResult.Error, response.Result);
        Assert.Equal(Response_GameStats.ResultCodes.Timeout, report.ResultCode);
    }

    [Fact]
    public void Two_downloads_of_one_context_in_one_frame_make_one_request_and_share_its_tallies()
    {
        Start();
        // Fetches the configuration beforehand, so the two downloads start from the same state.
        Await(Client.GetAppConfigAsync(new Response_AppConfig()));
        var first = new Response_ContextData();
        var second = new Response_ContextData();

        // Both calls are made before a frame runs, so the second meets the first still in progress
        // and must join it.
        Task a = Client.GetDataAsync("Level_0_1", first);
        Task b = Client.GetDataAsync("Level_0_1", second);
        Await(Task.WhenAll(a, b));

        Assert.Single(_server.Targets, t => t.StartsWith("/get_contextdata", StringComparison.Ordinal));
        Assert.Equal([1, 2, 3], first.ContextData!.ChunkValues);
        // Both responses hold the same object, so a change made through one is visible through the
        // other.
        Assert.Same(first.ContextData, second.ContextData);
    }

    [Fact]
    public void Values_are_escaped_unsafe_context_names_are_refused_and_a_plain_http_service_elsewhere_gets_nothing()
    {
        Assert.Equal(Client.InitResponse.Ok, Client.Initialize(new Request_GameStatsInit("a b&c", "k=1", _server.BaseUrl, null), null, true));
        Await(Client.GetAppConfigAsync(new Response_AppConfig()));
        Assert.Equal("/get_appconfig?app=a%20b%26c&key=k%3D1", _server.Targets[^1]);

        var unsafeName = new Response_GameStats();
        // The name carries an extra query parameter. It is refused as a bad request, whereas the
        // app id and key above are escaped and sent.
        Await(Client.ReportDataAsync(new Request_UpdateData("Level_0_1&key=x", 5), unsafeName));
        Assert.Equal(Response_GameStats.ResultCodes.BadRequest, unsafeName.ResultCode);

        Client.AllowLoopbackHttp = false;
        int before = _server.Targets.Count;
        // Initialize still returns Ok for the address that is no longer allowed; the refusal shows
        // when reporting, as NotInitialized and with no request sent.
        Start();
        Response_GameStats refused = Report(15);
        Assert.Equal((CallResult.Error, Response_GameStats.ResultCodes.NotInitialized), (refused.Result, refused.ResultCode));
        Assert.Equal(before, _server.Targets.Count);
        Assert.False(Client.IsAllowedServiceUrl("http://stats.example"));
        Assert.True(Client.IsAllowedServiceUrl("https://stats.example"));
        Assert.DoesNotContain(_host.LogEntries, e => e.Message.Contains("key=", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(AppContext.ChunkOrder.LowerIsBetter, 8, "newChunk=0&oldChunk=1")]
    [InlineData(AppContext.ChunkOrder.LowerIsBetter, 12, null)]
    [InlineData(AppContext.ChunkOrder.HigherIsBetter, 25, "newChunk=2&oldChunk=1")]
    public void A_replace_context_acknowledged_at_15_sends_only_a_move_to_a_better_chunk(AppContext.ChunkOrder order, int value, string? sent)
    {
        // The replacement works on the text of Config and depends on its exact spacing; if that
        // changed, the order would silently stay at 1.
        _server.Script("/get_appconfig", new Answer(200, Config.Replace("\"Order\": 1", "\"Order\": " + (int)order)));
        Start();
        Report(15);
        int before = _server.Targets.Count;

        // The report counts as Ok even when nothing is sent. From chunk 1, a value of 8 moves to
        // chunk 0, which is better where lower wins; 25 moves to chunk 2, which is better where
        // higher wins; 12 stays where it is.
        Assert.Equal(CallResult.Ok, Report(value).Result);

        if (sent is null) Assert.Equal(before, _server.Targets.Count);
        else Assert.EndsWith(sent, _server.Targets[^1]);
    }
}
