/*
 * Runs the statistics system from a reported value to the request a scripted local server
 * receives. The constructor resets the static client and scripts the server's answers, System()
 * builds the component on a scene object, and Seconds() advances game time while real requests are
 * under way. The tests then judge the outcome by the targets the server recorded and by what was
 * stored in the preferences. As the client's state is static, it is reset both before and after
 * each test.
 */
using System.Diagnostics;
using System.Text;
using KV.GameStats;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Online;
using static Spanwright.Tests.Support.Online.ScriptedStatisticsServer;
using Client = KV.GameStats.GameStats;

namespace Spanwright.Framework.Tests.GameStats;

public sealed class GameStatsSystemTests : IDisposable
{
    private const string Config = """
        { "AppId": "A", "AppConfigVersion": 3,
          "AppContexts": { "Level_3_5": { "Order": 1, "Type": 1, "AppContextChunkBorders": [ { "BorderValue": 1000 } ] } } }
        """;

    private readonly HeadlessHost _host = new();
    private readonly ScriptedStatisticsServer _server = new();

    public GameStatsSystemTests()
    {
        Client.ResetState();
        // A static switch, so it has to be set again for each test; the scripted server is on the
        // local machine.
        Client.AllowLoopbackHttp = true;
        _server.Script("/get_appconfig", new Answer(200, Config));
        _server.Script("/set_contextdata", new Answer(200));
    }

    public void Dispose()
    {
        // The client is reset before the server it talks to goes away.
        Client.ResetState();
        _server.Dispose();
        _host.Dispose();
    }

    private GameStatsSystem System(GameStatsConfig.GameStatsAppState state = GameStatsConfig.GameStatsAppState.ReportOnly)
    {
        var holder = new SceneObject("Statistics");
        // The object stays inactive until the state, the provider, the address and the statistics
        // are all in place; activating it earlier would wake the system half configured.
        holder.SetActive(false);
        holder.AddComponent<GameStatsConfig>().gameStatsAppState = state;
        holder.AddComponent<GameStatsSystemPersistentDataProvider_PlayerPrefs>();
        GameStatsSystem system = holder.AddComponent<GameStatsSystem>();
        (system.gameStatsAppId, system.gameStatsApiKey, system.gameStatsBaseUrl) = ("A", "K", _server.BaseUrl);
        system.gameStats.Add(new GameStat("Level_3_5"));
        holder.SetActive(true);
        return system;
    }

    /// <summary>Frames of 0.1 s on the game's clock, while the requests travel in real time.</summary>
    private void Seconds(double seconds, Func<bool>? until = null)
    {
        // Two limits apply: the frames asked for, ten to a second, and 30 seconds of real time.
        // Running out of either ends the loop quietly, so a caller that waits for a condition must
        // still assert it.
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < seconds * 10 && watch.Elapsed < TimeSpan.FromSeconds(30); i++)
        {
            _host.Frame(0.1);
            Thread.Sleep(5);
            if (until?.Invoke() == true) return;
        }
    }

    private bool Reported() => _server.Targets.Any(t => t.StartsWith("/set_contextdata", StringComparison.Ordinal));

    [Fact]
    public void A_pass_reaches_the_service_as_its_level_context_and_the_state_is_stored_as_Base64_in_the_preferences()
    {
        System();
        GameStatsSystem.ReportGameStat("Level_3_5", 1500);
        Seconds(5, Reported);
        // The request being seen does not mean its answer was handled. Five more frames let the
        // system take the answer and store its state before the preferences are read.
        Seconds(0.5);

        // The only border is 1000, so 1500 lies in chunk 1; with nothing reported before, the old
        // chunk is -1.
        Assert.Contains(_server.Targets, t => t.Contains("&context=Level_3_5&newChunk=1&oldChunk=-1", StringComparison.Ordinal));
        string stored = _host.Preferences.GetString(GameStatsSystemPersistentDataProvider_PlayerPrefs.DATA_NAME, "");
        // Decoded by hand, not through the provider, so that a change of the stored format shows
        // up here.
        GameStatsPersistentData state = GameStatsPersistentData.FromJson(Encoding.UTF8.GetString(Convert.FromBase64String(stored)))!;
        Assert.Equal(1500, state.GameStatsContextData["Level_3_5"].ReportedValue);
    }

    [Fact]
    public void A_report_the_service_cannot_take_yet_is_tried_again_every_three_seconds_until_it_can()
    {
        // Two refusals and then the configuration: the report can go out only after the third
        // request, hence the count of 3 below.
        _server.Script("/get_appconfig", new Answer(503), new Answer(503), new Answer(200, Config));
        System();
        GameStatsSystem.ReportGameStat("Level_3_5", 1500);
        // Reported while the system still starts: queued, and offered at each pass of the queue.
        Seconds(2);
        Assert.Empty(_server.Targets);

        // Three attempts three seconds apart need about nine seconds; twelve leave some room.
        Seconds(12, Reported);

        Assert.True(Reported());
        Assert.Equal(3, _server.Targets.Count(t => t.StartsWith("/get_appconfig", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(GameStatsConfig.GameStatsAppState.VisualizeOnly_Offline)]
    [InlineData(GameStatsConfig.GameStatsAppState.VisualizeOnly)]
    public void An_application_that_only_shows_statistics_reports_nothing(GameStatsConfig.GameStatsAppState state)
    {
        System(state);
        GameStatsSystem.ReportGameStat("Level_3_5", 1500);
        // Longer than one three-second pass of the queue, so a report that had merely been queued
        // would have shown up. Not even the configuration may be requested.
        Seconds(4);

        Assert.Empty(_server.Targets);
    }
}
