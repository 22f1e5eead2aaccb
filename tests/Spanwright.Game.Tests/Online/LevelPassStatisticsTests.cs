using System.Diagnostics;
using KV.GameStats;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Level;
using Spanwright.Game.Online;
using Spanwright.Game.Tests.Level;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Online;
using static Spanwright.Tests.Support.Online.ScriptedStatisticsServer;
using Client = KV.GameStats.GameStats;

namespace Spanwright.Game.Tests.Online;

/// <summary>A level pass through the progress record reaches a statistics service on the loopback, as the game's settings would name one.</summary>
public sealed class LevelPassStatisticsTests : IDisposable
{
    private const string Config = """
        { "AppId": "A", "AppConfigVersion": 3,
          "AppContexts": { "Level_3_5": { "Order": 1, "Type": 1, "AppContextChunkBorders": [ { "BorderValue": 1000 } ] } } }
        """;

    private readonly HeadlessHost _host = new();
    private readonly ScriptedStatisticsServer _server = new();
    private readonly PlayerProfile _profile;

    public LevelPassStatisticsTests()
    {
        Client.ResetState();
        Client.AllowLoopbackHttp = true;
        _server.Script("/get_appconfig", new Answer(200, Config));
        _server.Script("/set_contextdata", new Answer(200));
        var rig = new ProfileRig(_host, new MemoryStorage());
        // The game's own statistics path, not the recorder the rig puts in.
        OnlineServices.Current.Stats = new OnlineServices().Stats;
        var holder = new SceneObject("Statistics");
        holder.SetActive(false);
        holder.AddComponent<GameStatsConfig>().gameStatsAppState = GameStatsConfig.GameStatsAppState.ReportAndVisualize;
        holder.AddComponent<GameStatsSystemPersistentDataProvider_PlayerPrefs>();
        GameStatsSystem system = holder.AddComponent<GameStatsSystem>();
        (system.gameStatsAppId, system.gameStatsApiKey, system.gameStatsBaseUrl) = ("A", "K", _server.BaseUrl);
        for (int region = 0; region < 15; region++)
            for (int level = 0; level < 8; level++)
                system.gameStats.Add(new GameStat(LevelContextHandler.ContextName(region, level)));
        holder.SetActive(true);
        _profile = rig.Start();
    }

    public void Dispose()
    {
        Client.ResetState();
        _server.Dispose();
        _host.Dispose();
    }

    private bool Reported() => _server.Targets.Any(t => t.StartsWith("/set_contextdata", StringComparison.Ordinal));

    /// <summary>Frames of 0.1 s on the game's clock while the requests travel in real time; the game time when <paramref name="until"/> held.</summary>
    private float Seconds(double seconds, Func<bool>? until = null)
    {
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < seconds * 10 && watch.Elapsed < TimeSpan.FromSeconds(30); i++)
        {
            _host.Frame(0.1);
            Thread.Sleep(5);
            if (until?.Invoke() == true) break;
        }
        return GameTime.unscaledTime;
    }

    [Fact]
    public void Passing_region_3_level_5_reports_its_best_score_as_Level_3_5()
    {
        _profile.NotifyLevelAccomplished(3, 5, VehicleId.Car, 1500, false);
        // The game's clock does not matter here: wait on the wall clock's 30 s, so a loaded machine's slow loopback
        // round trips are not taken for a report that never left.
        Seconds(600, Reported);

        Assert.Contains(_server.Targets, t => t.Contains("&context=Level_3_5&newChunk=1&oldChunk=-1", StringComparison.Ordinal));
    }

    [Fact]
    public void With_the_service_down_the_pass_is_offered_again_every_three_seconds_and_arrives_once_it_is_back()
    {
        _server.Stop();
        _profile.NotifyLevelAccomplished(3, 5, VehicleId.Car, 1500, false);
        Seconds(10);
        Assert.Empty(_server.Targets);

        float back = Seconds(0.1);
        _server.Resume();
        float arrived = Seconds(8, Reported);

        Assert.True(Reported());
        Assert.InRange(arrived - back, 0f, 3.3f);
        Assert.Single(_server.Targets, t => t.StartsWith("/get_appconfig", StringComparison.Ordinal));
        Assert.Contains(_server.Targets, t => t.Contains("&context=Level_3_5&", StringComparison.Ordinal));
    }
}
