/*
 * Exercises the statistics data types by themselves: looking up the chunk of a value, turning a
 * status number into a result code, reading and writing JSON, the range a chunk value keeps, and
 * the byte encoder. Each test builds its own objects and needs neither a host nor a server, so no
 * state passes between them. The JSON tests compare exact text or member names, which makes
 * renaming a serialized member a change to stored and exchanged data.
 */
using System.Text.Json;
using KV.GameStats;
using AppContext = KV.GameStats.AppContext;

namespace Spanwright.Framework.Tests.GameStats;

public sealed class GameStatsModelTests
{
    /// <summary>
    /// Keeps the borders in the order given, neither sorted nor checked, which the descending case
    /// below depends on.
    /// </summary>
    private static AppContext Borders(params int[] borders) =>
        new() { AppContextChunkBorders = [.. borders.Select(b => new AppContextChunkBorder { BorderValue = b })] };

    /// <summary>
    /// The index is the number of borders passed before the first one larger than the value, so n
    /// borders give n + 1 chunks. With 100, 200, 300 the value 250 passes two and lands in chunk 2,
    /// while 300 equals the last border, passes it too and lands in 3. No borders leave everything
    /// in chunk 0.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 5, 0)]
    [InlineData(new[] { 10, 20 }, 9, 0)]
    [InlineData(new[] { 10, 20 }, 10, 1)]
    [InlineData(new[] { 10, 20 }, 19, 1)]
    [InlineData(new[] { 10, 20 }, 20, 2)]
    [InlineData(new[] { 100, 200, 300 }, 50, 0)]
    [InlineData(new[] { 100, 200, 300 }, 250, 2)]
    [InlineData(new[] { 100, 200, 300 }, 300, 3)]
    // Taken as given: the walk stops at the first larger border.
    [InlineData(new[] { 20, 10 }, 15, 0)]
    public void A_value_lies_in_the_chunk_above_every_border_it_reaches(int[] borders, int value, int chunk) =>
        Assert.Equal(chunk, Borders(borders).GetChunkIndex(value));

    /// <summary>
    /// The status arrives as a long. One that does not fit an int, such as 5,000,000,000, becomes
    /// Error instead of being cut down to some other code.
    /// </summary>
    [Theory]
    [InlineData(404, Response_GameStats.ResultCodes.NotFound)]
    [InlineData(500, (Response_GameStats.ResultCodes)500)]
    [InlineData(0, Response_GameStats.ResultCodes.NotInitialized)]
    [InlineData(5_000_000_000, Response_GameStats.ResultCodes.Error)]
    public void A_status_is_kept_as_its_number(long status, Response_GameStats.ResultCodes code) =>
        Assert.Equal(code, Response_GameStats.ParseResultCode(status));

    [Fact]
    public void A_configuration_is_read_without_regard_to_case_with_enums_by_name_or_number_and_the_rest_at_its_defaults()
    {
        // The two context keys differ only in case and must stay two entries: member names ignore
        // case, dictionary keys do not. "Unknown" must be skipped without an error.
        AppConfig config = AppConfig.FromJson("""
            { "appconfigversion": 4, "Unknown": [1, 2],
              "AppContexts": { "Level_0_1": { "Order": "HigherIsBetter", "AppContextChunkBorders": [ { "BorderValue": 10 } ] },
                               "level_0_1": { "Order": 1, "Type": 0 } } }
            """)!;

        Assert.Equal((4, 300, 300), (config.AppConfigVersion, config.ClientDataUpdatePeriod, config.GlobalDataUpdatePeriod));
        AppContext context = config.AppContexts["Level_0_1"];
        // Order is given by name here and by number in the other entry. Type is absent, so it
        // falls back to Replace, while the explicit 0 of the other entry reads as Increment.
        Assert.Equal((AppContext.ChunkOrder.HigherIsBetter, AppContext.ChunkType.Replace, -1), (context.Order, context.Type, context.ClientDataUpdatePeriodOverride));
        Assert.Equal(10, Assert.Single(context.AppContextChunkBorders).BorderValue);
        Assert.Equal(AppContext.ChunkType.Increment, config.AppContexts["level_0_1"].Type);
        // The JSON literal null yields a null configuration, so callers have to check for it; only
        // malformed text throws.
        Assert.Null(AppConfig.FromJson("null"));
        Assert.ThrowsAny<JsonException>(() => AppConfig.FromJson("{ \"AppContexts\": "));
    }

    [Fact]
    public void The_tallies_are_written_under_their_member_names()
    {
        Assert.Equal("""{"ChunkValues":[1,2]}""", new ContextData { ChunkValues = [1, 2] }.ToString());
        Assert.Equal("""{"Entries":{"A":{"ChunkValues":[]}}}""", new ContextDatas { Entries = { ["A"] = new ContextData() } }.ToString());
    }

    [Fact]
    public void A_chunk_value_widens_its_range_and_tells_its_value_once_valid()
    {
        var value = new GameStatsChunkValue();
        // Until State is Valid, Value answers -1 whatever the other members hold.
        Assert.Equal(-1, value.Value);
        value.LastValue = 5;
        // Setting LastValue has a side effect: 5 and then 3 lowers the low to 3 and leaves the
        // high at 5.
        value.LastValue = 3;
        Assert.Equal((3, 5), (value.AllTimeLow, value.AllTimeHigh));

        value.State = GameStatsChunkValue.ChunkValueState.Valid;
        value.ReportedValue = 7;
        Assert.Equal(7, value.Value);
        // A pending report takes precedence over the reported 7.
        value.PendingReportValue = 9;
        Assert.Equal(9, value.Value);
    }

    [Fact]
    public void The_persisted_state_keeps_every_stored_number_and_forgets_the_pending_one()
    {
        var data = new GameStatsPersistentData { UserGuid = Guid.NewGuid().ToString("D") };
        var value = new GameStatsChunkValue { State = GameStatsChunkValue.ChunkValueState.Valid, ReportedValue = 12, ContextVersionOnReport = 3 };
        // Set in falling order so that all figures can be told apart after reading: high 40, low
        // and last 12.
        value.LastValue = 40;
        value.LastValue = 12;
        value.PendingReportValue = 15;
        data.GameStatsContextData["Level_0_1"] = value;

        string json = data.ToJson();
        GameStatsChunkValue read = GameStatsPersistentData.FromJson(json)!.GameStatsContextData["Level_0_1"];

        // The pending value is left out of the JSON, so the object read back has -1 there although
        // 15 was set before.
        Assert.DoesNotContain("PendingReportValue", json);
        Assert.Equal((GameStatsChunkValue.ChunkValueState.Valid, 12, 12, 40, 12, 3, -1),
            (read.State, read.LastValue, read.AllTimeLow, read.AllTimeHigh, read.ReportedValue, read.ContextVersionOnReport, read.PendingReportValue));
    }

    [Fact]
    public void The_encoder_writes_plain_UTF8_and_reads_a_broken_sequence_as_the_replacement_character()
    {
        var encoder = new UTF8RawEncoder();
        // The letter ä takes two bytes, C3 A4. The exact comparison also rules out a byte order
        // mark in front.
        Assert.Equal([0x7B, 0xC3, 0xA4, 0x7D], encoder.GetBytes("{ä}"));
        // C3 announces a second byte, but 62 cannot be one. Only the C3 is replaced and the b
        // survives; nothing is thrown.
        Assert.Equal("a\uFFFDb", encoder.GetString([0x61, 0xC3, 0x62]));
    }
}
