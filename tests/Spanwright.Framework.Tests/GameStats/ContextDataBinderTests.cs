/*
 * Checks how GameStatsContextDataBinder turns a context name into published chart data and a load
 * state, and how a score is assigned to a chunk. Chart places a configuration and an item with the
 * name, the result bindings and the binder; setting the name then starts a request. ScriptedBinder
 * stands in for the online source and keeps the requests open, so a test decides when and in which
 * order they are answered. Other tests use the real online or offline source to reach the error
 * paths.
 */
using KV.Essentials;
using KV.GameStats;
using Spanwright.Framework.Tests.Bindings;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using AppContext = KV.GameStats.AppContext;

namespace Spanwright.Framework.Tests.GameStats;

public sealed class ContextDataBinderTests : BindingFixture
{
    /// <summary>Answers each request when the test says so.</summary>
    private sealed class ScriptedBinder : ContextDataBinderImplementationBase
    {
        public readonly List<(string Name, ContextDataBinder_Response Response)> Requests = [];

        public override void GetContextBindingData(string appContextName, ContextDataBinder_Response response) =>
            Requests.Add((appContextName, response));

        /// <summary>
        /// Fills the response object received with the request, as a real source would. The result
        /// is set after the data, so whoever sees Ok finds the context and the values in place.
        /// Three borders separate four chunks, hence the four values passed by the tests.
        /// </summary>
        public void Answer(int request, params int[] values)
        {
            ContextDataBinder_Response response = Requests[request].Response;
            response.AppContext = Context(100, 200, 300);
            response.AppContextDatas = [.. values];
            response.Result = CallResult.Ok;
        }
    }

    private static AppContext Context(params int[] borders) =>
        new() { AppContextChunkBorders = [.. borders.Select(b => new AppContextChunkBorder { BorderValue = b })] };

    private readonly ScriptedBinder _binder = new();
    private StringRootBinding _name = null!;
    private GameStatsContextDataBinding _values = null!;
    private GameStatsContextDataStateRootBinding _state = null!;
    private GameStatsContextDataBinder _component = null!;

    private void Chart(GameStatsConfig.GameStatsAppState state = GameStatsConfig.GameStatsAppState.ReportAndVisualize, ContextDataBinderImplementationBase? online = null)
    {
        Place<GameStatsConfig>("Config", c =>
        {
            // The configuration is placed before the item, so its state and sources are set by the
            // time the binder wakes.
            c.gameStatsAppState = state;
            c.appContextVisualDataBinder_Online = online ?? _binder;
            c.appContextVisualDataBinder_Offline = new OfflineGameStatsContextDataBinder();
        });
        _name = Place<StringRootBinding>("Item", b => b._injectName = "Name");
        SceneObject item = _name.sceneObject;
        // The components are added while the item is inactive, so the binder wakes with the name
        // of its source binding set and the bindings it publishes to beside it.
        item.SetActive(false);
        item.AddComponent<AppContextRootBinding>();
        _values = item.AddComponent<GameStatsContextDataBinding>();
        _state = item.AddComponent<GameStatsContextDataStateRootBinding>();
        _component = item.AddComponent<GameStatsContextDataBinder>();
        _component.contextNameBindingName = "Name";
        item.SetActive(true);
        Host.Frames(2);
    }

    [Fact]
    public void A_second_name_given_while_the_first_loads_publishes_only_the_second_context()
    {
        Chart();
        _name.SetImmediate("Level_0_1");
        Host.Frames(2);
        _name.SetImmediate("Level_0_2");
        Host.Frames(2);
        Assert.Equal(CallResult.Working, _state.Data);

        // The answers come in reverse order: the current request first, the outdated one after it.
        // If the late answer were published, the values would end as 1 to 4.
        _binder.Answer(1, 5, 6, 7, 8);
        _binder.Answer(0, 1, 2, 3, 4);
        Host.Frames(2);

        Assert.Equal(["Level_0_1", "Level_0_2"], _binder.Requests.Select(r => r.Name));
        Assert.Equal([5, 6, 7, 8], _values.Data);
        Assert.Equal(CallResult.Ok, _state.Data);
    }

    [Fact]
    public void A_binder_switched_off_during_its_request_publishes_nothing_when_the_answer_comes()
    {
        Chart();
        _name.SetImmediate("Level_0_1");
        Host.Frames(2);
        _component.enabled = false;

        _binder.Answer(0, 1, 2, 3, 4);
        Host.Frames(2);

        // The state stays at Working, since a binder that is switched off publishes neither the
        // data nor the end of the request.
        Assert.Equal(CallResult.Working, _state.Data);
        // IsBound is tested first, so Data is read only if something was published.
        Assert.False(_values.IsBound && _values.Data.Any());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_online_source_fails_when_the_statistics_system_is_missing_or_ends_disabled(bool systemThere)
    {
        Chart(online: new GameStatsSystemContextDataBinder());
        if (systemThere) new SceneObject("Statistics").AddComponent<GameStatsSystem>();
        _name.SetImmediate("Level_0_1");
        // Ten frames give the statistics system, where there is one, time to wake and switch
        // itself off after the request was made.
        Host.Frames(10);

        // No service address: the system disables itself, and the chart learns the data will not come.
        Assert.Equal(CallResult.Error, _state.Data);
    }

    [Fact]
    public void Offline_a_context_missing_from_the_shipped_data_ends_in_Error_with_the_two_lines()
    {
        Chart(GameStatsConfig.GameStatsAppState.VisualizeOnly_Offline);
        // Clears what the setup logged, so the two lines found below come from the missing
        // context.
        Host.ClearLog();
        _name.SetImmediate("Level_9_9");
        Host.Frames(2);

        Assert.Equal(CallResult.Error, _state.Data);
        Assert.True(Host.Logged(LogLevel.Error, "No AppContextData can be found for context name: Level_9_9"));
        Assert.True(Host.Logged(LogLevel.Warning, "No AppConfig or AppContext available!"));
    }

    /// <summary>
    /// A border belongs to the chunk above it: with borders 100, 200 and 300, a score of 50 lies in
    /// chunk 0, 100 already in chunk 1, and 300 or more in chunk 3. A negative score, or one that
    /// is not to be displayed, gives -1, meaning no chunk.
    /// </summary>
    [Theory]
    [InlineData(50, true, 0)]
    [InlineData(100, true, 1)]
    [InlineData(250, true, 2)]
    [InlineData(300, true, 3)]
    [InlineData(5000, true, 3)]
    [InlineData(-1, true, -1)]
    [InlineData(250, false, -1)]
    public void A_score_lies_in_the_chunk_of_the_borders_at_or_below_it(int score, bool shouldDisplayScore, int chunk)
    {
        var context = Place<AppContextRootBinding>("Context", b => b.SetImmediate(Context(100, 200, 300)));
        var value = Place<IntRootBinding>("Score", b => b.SetImmediate(score), context.transform);
        var index = Place<ScoreToChunkIdxBinding>("Chunk", b => b.shouldDisplayScore = shouldDisplayScore, value.transform);
        Host.Frames(2);

        Assert.Equal(chunk, index.Data);
    }
}
