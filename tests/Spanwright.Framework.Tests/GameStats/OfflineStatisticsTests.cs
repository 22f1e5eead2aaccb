/*
 * Checks the offline statistics that ship with the game and the two importers that read them from
 * text assets. The shipped configuration and tallies are compared with each other and with the
 * level files on disk, so the three have to be changed together. The other tests feed the
 * importers damaged, missing or early parsed text and look at the result and at the errors the
 * host recorded. An import here has finished when the call returns, so its result is read without
 * advancing any frames.
 */
using KV.Essentials;
using KV.GameStats.IO;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.GameStats;

public sealed class OfflineStatisticsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_shipped_files_hold_a_context_and_a_tally_for_every_level()
    {
        var config = new AppConfigResponseData();
        new AppConfigAssetIOImplementation { appConfigTextAsset = OfflineStatistics.Load(OfflineStatistics.AppConfigAsset) }.ImportAppConfig("Spanwright", config);
        var tallies = new AppContextDataResponseData();
        new AppContextDataAssetIOImplementation { appContextDataTextAsset = OfflineStatistics.Load(OfflineStatistics.ContextDataAsset) }.ImportAppContextData(tallies);

        Assert.Equal((CallResult.Ok, CallResult.Ok), (config.Result, tallies.Result));
        // Counted from the level files themselves, so adding a level without extending both
        // statistics files fails this test.
        int levels = Directory.GetFiles(Path.Combine(Spanwright.Platform.Storage.DataPaths.StreamingAssetsPath, "levels"), "Region*Level*.json").Length;
        // Sorted on both sides, because the order of the entries in the two files does not matter.
        Assert.Equal(config.appConfig!.AppContexts.Keys.Order(), tallies.appContextData.appConfigContextValues!.Keys.Order());
        // n borders divide the values into n + 1 chunks, so a context with 3 borders needs 4
        // tallies. A mismatch would leave a chunk without its count or a count without its chunk.
        foreach ((string name, KV.GameStats.AppContext context) in config.appConfig.AppContexts)
            Assert.Equal(context.AppContextChunkBorders.Count + 1, tallies.appContextData.appConfigContextValues[name].ChunkValues.Count);
        Assert.Equal(levels, config.appConfig.AppContexts.Count);
        Assert.Contains("Level_3_5", config.appConfig.AppContexts.Keys);
    }

    /// <summary>
    /// The first text breaks off in the middle of the object. The null stands for no asset at all,
    /// which has its own message.
    /// </summary>
    [Theory]
    [InlineData("{ \"AppContexts\": ", "Could not parse AppConfig text asset! Maybe wrongly formated JSON or wrong text asset?")]
    [InlineData(null, "No app config text asset set to load app config, have you forgot to set one?!")]
    public void A_damaged_or_missing_file_gives_one_line_and_an_error(string? text, string line)
    {
        var config = new AppConfigResponseData();
        new AppConfigAssetIOImplementation { appConfigTextAsset = text is null ? null : new TextAsset("AppConfig", text) }.ImportAppConfig("A", config);

        Assert.Equal(CallResult.Error, config.Result);
        // The host's error list must hold exactly one entry, so a failure may not be logged a
        // second time on its way out.
        Assert.Single(_host.Errors);
        Assert.True(_host.Logged(LogLevel.Error, line));
    }

    [Fact]
    public void A_file_parsed_ahead_imports_as_one_parsed_at_import_and_only_once()
    {
        TextAsset asset = OfflineStatistics.Load(OfflineStatistics.AppConfigAsset)!;
        var ahead = new AppConfigAssetIOImplementation { appConfigTextAsset = asset };
        // Must come after the asset is set, since that is the text it parses.
        ahead.ParseAhead();
        var first = new AppConfigResponseData();
        ahead.ImportAppConfig("Spanwright", first);
        var second = new AppConfigResponseData();
        // The record parsed ahead has been handed out by now, so this import has to parse the
        // asset again and still end in Ok.
        ahead.ImportAppConfig("Spanwright", second);
        var plain = new AppConfigResponseData();
        new AppConfigAssetIOImplementation { appConfigTextAsset = OfflineStatistics.Load(OfflineStatistics.AppConfigAsset) }.ImportAppConfig("Spanwright", plain);

        Assert.Equal((CallResult.Ok, CallResult.Ok), (first.Result, second.Result));
        // A record handed out may be changed by its screen: the next import makes its own.
        Assert.NotSame(first.appConfig, second.appConfig);
        // The import without ParseAhead serves as the yardstick: the same contexts, and for one
        // level the same number of borders.
        Assert.Equal(plain.appConfig!.AppContexts.Keys.Order(), first.appConfig!.AppContexts.Keys.Order());
        Assert.Equal(plain.appConfig.AppContexts["Level_3_5"].AppContextChunkBorders.Count, first.appConfig.AppContexts["Level_3_5"].AppContextChunkBorders.Count);
    }

    [Fact]
    public void A_damaged_file_parsed_ahead_gives_the_same_line_and_error()
    {
        var tallies = new AppContextDataResponseData();
        var io = new AppContextDataAssetIOImplementation { appContextDataTextAsset = new TextAsset("ContextData", "{ \"appConfigContextValues\": [") };
        // Damaged text must not throw here. The failure has to surface through the import's
        // result, and the single error is counted over both calls together.
        io.ParseAhead();
        io.ImportAppContextData(tallies);

        Assert.Equal(CallResult.Error, tallies.Result);
        Assert.Single(_host.Errors);
        Assert.True(_host.Logged(LogLevel.Error, "Could not parse AppContextData text asset! Maybe wrongly formated JSON or wrong text asset?"));
    }
}
