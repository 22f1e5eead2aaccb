/*
 * Covers writing statistics to files, reading them back, and the component that admits one such
 * job at a time. Exports finish on another thread, so the tests call Settle, which advances frames
 * until the response leaves Working; imports are complete when the call returns. Files land below
 * the persistent data path, in the folder that Exported() names. HeldExport replaces a real export
 * where a test must decide when the job ends.
 */
using KV.Essentials;
using KV.GameStats;
using KV.GameStats.IO;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Storage;
using Spanwright.Tests.Support;
using AppContext = KV.GameStats.AppContext;

namespace Spanwright.Framework.Tests.GameStats;

public sealed class StatisticsExportTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The context is added to the dictionary that AppConfig creates itself; the braces assign no
    /// new one, so AppContexts must not start as null.
    /// </summary>
    private static AppConfig Config(string appId) => new()
    {
        AppId = appId,
        AppContexts = { ["Level_0_1"] = new AppContext { AppContextChunkBorders = [new AppContextChunkBorder { BorderValue = 10 }] } },
    };

    /// <summary>
    /// Gives up quietly after 200 frames, each with a real pause of 5 ms for the worker. The
    /// response may then still be Working, so callers assert the result themselves. A response that
    /// has already ended returns at once.
    /// </summary>
    private void Settle(Response response)
    {
        for (int i = 0; i < 200 && response.Result == CallResult.Working; i++)
        {
            _host.Frame();
            Thread.Sleep(5);
        }
    }

    private static string Exported(string name) => Path.Combine(DataPaths.PersistentDataPath, "GameStats", "AppConfig", name);

    [Fact]
    public void A_dotted_id_names_both_export_files_and_the_written_files_read_back_as_written()
    {
        var configs = new AppConfigAssetIOImplementation();
        var response = new Response();
        // Each dot of the id becomes an underscore in the file name, and the tallies add a suffix,
        // so both files can lie in the same folder.
        configs.ExportAppConfig(Config("com.korvent.bridges"), response);
        Settle(response);
        var tallies = new AppContextDataAssetIOImplementation();
        var second = new Response();
        tallies.ExportAppContextData("com.korvent.bridges",
            new AppConfigContextValuesData(new() { ["Level_0_1"] = new ContextData { ChunkValues = [3, 4] } }), second);
        // Waiting matters here: the files are opened below, and the worker may still be writing
        // until the response has ended.
        Settle(second);

        Assert.Equal((CallResult.Ok, CallResult.Ok), (response.Result, second.Result));
        string configText = File.ReadAllText(Exported("com_korvent_bridges.txt"));
        // The text opens with reference metadata, so the importers must cope with "$id" and its
        // companions in their own output.
        Assert.StartsWith("{\"$id\":\"1\"", configText, StringComparison.Ordinal);
        var read = new AppConfigResponseData();
        new AppConfigAssetIOImplementation { appConfigTextAsset = new TextAsset("c", configText) }.ImportAppConfig("x", read);
        Assert.Equal(10, read.appConfig!.AppContexts["Level_0_1"].AppContextChunkBorders[0].BorderValue);
        var readTallies = new AppContextDataResponseData();
        new AppContextDataAssetIOImplementation { appContextDataTextAsset = new TextAsset("d", File.ReadAllText(Exported("com_korvent_bridges_ContextData.txt"))) }
            .ImportAppContextData(readTallies);
        Assert.Equal([3, 4], readTallies.appContextData.appConfigContextValues!["Level_0_1"].ChunkValues);
        // Once both results are Ok no temporary file may be left beside the finished ones.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(Exported("x"))!, "*.tmp"));
    }

    /// <summary>
    /// Parent steps, separators and spaces are refused, not rewritten, whereas the dots of the test
    /// above are accepted and replaced.
    /// </summary>
    [Theory]
    [InlineData("../../escape")]
    [InlineData("a/b")]
    [InlineData("name with space")]
    public void An_id_that_is_not_a_plain_file_name_is_refused_and_nothing_is_written(string appId)
    {
        var response = new Response();
        new AppConfigAssetIOImplementation().ExportAppConfig(Config(appId), response);
        Settle(response);

        Assert.Equal(CallResult.Error, response.Result);
        // Not even the folder may exist, so the id has to be checked before any directory is
        // created.
        Assert.False(Directory.Exists(Path.Combine(DataPaths.PersistentDataPath, "GameStats")));
    }

    [Fact]
    public void Reference_members_are_optional_when_the_configuration_is_read()
    {
        const string plain = """{ "AppId": "A", "AppContexts": { "Level_0_1": { "AppContextChunkBorders": [ { "BorderValue": 7 } ] } } }""";
        // The same content as the plain text, with reference metadata at each level. The list is
        // wrapped in "$values", and the "$id" inside AppContexts must not turn into a context of
        // that name.
        const string tracked = """{ "$id": "1", "AppId": "A", "AppContexts": { "$id": "2", "Level_0_1": { "$id": "3", "AppContextChunkBorders": { "$id": "4", "$values": [ { "$id": "5", "BorderValue": 7 } ] } } } }""";
        var a = new AppConfigResponseData();
        var b = new AppConfigResponseData();
        new AppConfigAssetIOImplementation { appConfigTextAsset = new TextAsset("a", plain) }.ImportAppConfig("A", a);
        new AppConfigAssetIOImplementation { appConfigTextAsset = new TextAsset("b", tracked) }.ImportAppConfig("A", b);

        // Writing both records out again compares every serialized member at once, without needing
        // equality on the types.
        Assert.Equal(GameStatsJson.Write(a.appConfig), GameStatsJson.Write(b.appConfig));
        Assert.True(_host.Logged(LogLevel.Log, "Successfully imported AppConfig: A"));
    }

    [Fact]
    public void The_io_system_runs_one_job_at_a_time_and_is_idle_again_after_it()
    {
        new SceneObject("IO").AddComponent<AppConfigIOSystem>();
        // The component needs to have started before the static calls below can use its instance.
        _host.Frames(2);
        var first = new Response();
        var second = new Response();
        // The first job is held until the second has been asked for: a real export can end before the next call.
        var held = new HeldExport();
        AppConfigIOSystem.ExportAppConfig(held, Config("A"), first);
        // Asked for while the first job holds the system: it is neither run nor queued, and its
        // response is still Working at the end.
        AppConfigIOSystem.ExportAppConfig(new AppConfigAssetIOImplementation(), Config("B"), second);
        Assert.True(AppConfigIOSystem.instance!.IsBusy);
        held.Release.Set();
        Settle(first);
        // The job's end is taken on the main thread: the frame after the worker set its result.
        for (int i = 0; i < 200 && AppConfigIOSystem.instance.IsBusy; i++)
        {
            _host.Frame();
            Thread.Sleep(5);
        }

        Assert.Equal((CallResult.Ok, CallResult.Working), (first.Result, second.Result));
        Assert.False(AppConfigIOSystem.instance.IsBusy);
        var imported = new AppConfigResponseData();
        // This import has no text and fails within the call, so the system must be free again
        // without another frame.
        AppConfigIOSystem.ImportAppConfig(new AppConfigAssetIOImplementation(), "A", imported);
        Assert.Equal(CallResult.Error, imported.Result);
        Assert.True(_host.Logged(LogLevel.Error, "No app config text asset set to load app config, have you forgot to set one?!"));
        Assert.False(AppConfigIOSystem.instance.IsBusy);
    }

    [Fact]
    public void Without_a_text_both_importers_end_in_Error_with_the_missing_asset_line()
    {
        var config = new AppConfigResponseData();
        new AppConfigAssetIOImplementation().ImportAppConfig("A", config);
        var tallies = new AppContextDataResponseData();
        new AppContextDataAssetIOImplementation().ImportAppContextData(tallies);

        Assert.Equal((CallResult.Error, CallResult.Error), (config.Result, tallies.Result));
        // Both importers use the same wording for a missing asset, so the line is expected twice,
        // once from each.
        Assert.Equal(2, _host.LogEntries.Count(e => e.Message.Contains("No app config text asset set to load app config, have you forgot to set one?!", StringComparison.Ordinal)));
    }

    /// <summary>An export that ends only when the test lets it go.</summary>
    private sealed class HeldExport : AppConfigIOImplementationBase
    {
        /// <summary>
        /// Waited on by the worker only, so the main thread can go on drawing frames. Until it is
        /// set, that worker stays blocked.
        /// </summary>
        public readonly ManualResetEventSlim Release = new();

        /// <summary>
        /// Returns at once and sets the result from the worker thread, so the system is busy from
        /// this call until the release.
        /// </summary>
        public override void ExportAppConfig(AppConfig? appConfig, Response response) =>
            Task.Run(() =>
            {
                Release.Wait();
                response.Result = CallResult.Ok;
            });
    }
}
