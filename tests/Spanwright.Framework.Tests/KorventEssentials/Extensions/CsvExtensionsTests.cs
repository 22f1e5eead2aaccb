/*
 * Runs small CSV texts through CsvExtensions and checks the tolerant field readers, the record
 * filter and the handling of errors. Most tests go through Collect, which calls ReadLines and
 * gathers one result per record, so a whole column can be compared at once. ReadCSV is used where
 * the callback fails, because it logs the exception instead of letting it reach the caller.
 */
using System.Text;
using CsvHelper;
using Spanwright.Framework.KorventEssentials.Extensions;
using Spanwright.Platform.Logging;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.Extensions;

public sealed class CsvExtensionsTests : IDisposable
{
    /// <summary>
    /// Each column mixes forms: a percentage, a quoted decimal comma and plain text under Share,
    /// zeros and a real fraction under Count. The quotes keep 1,5 in one field.
    /// </summary>
    private const string Table = "Key,Share,Count,Flag\nwood,12.5%,3.00,Yes\nsteel,\"1,5\",-2,no\ncable,x,4.5,1\n";

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Tuple parts are evaluated from left to right, so a lambda can return the success flag and
    /// then the out value that the same call has just set.
    /// </summary>
    private static List<T> Collect<T>(string text, Func<CsvReader, T> read, Func<CsvReader, bool>? filter = null)
    {
        var rows = new List<T>();
        CsvExtensions.ReadLines(text, r => rows.Add(read(r)), filter);
        return rows;
    }

    [Fact]
    public void Floats_accept_percent_and_comma_and_fail_softly()
    {
        var rows = Collect(Table, r => (r.SafeTryGetField("Share", out float v), v));

        Assert.True(rows[0].Item1);
        Assert.Equal(0.125f, rows[0].v, 6);
        Assert.Equal((true, 1.5f), rows[1]);
        // Text that is no number gives false and 0 rather than an exception.
        Assert.Equal((false, 0f), rows[2]);
    }

    [Fact]
    public void A_missing_column_gives_the_default_and_false()
    {
        var rows = Collect(Table, r => (r.SafeTryGetField("Weight", out double v, 7.5), v));
        Assert.All(rows, row => Assert.Equal((false, 7.5), row));
        // Index 9 lies beyond the four columns and is treated like an unknown name: false, with
        // the caller's default.
        var byIndex = Collect(Table, r => (r.SafeTryGetField(9, out float v, 2f), v));
        Assert.All(byIndex, row => Assert.Equal((false, 2f), row));
    }

    [Fact]
    public void Whole_numbers_allow_only_zeros_after_the_point()
    {
        // 3.00 loses nothing as a whole number and reads as 3; 4.5 is refused, not rounded.
        Assert.Equal([(true, 3), (true, -2), (false, 0)], Collect(Table, r => (r.SafeTryGetField("Count", out int v), v)));
    }

    [Fact]
    public void Truth_values_match_the_listed_texts_and_always_answer_true()
    {
        // The first value of each pair says that the read succeeded, the second is the flag. A
        // "no" is therefore (true, false), and the return value cannot be used as the flag.
        Assert.Equal([(true, true), (true, false), (true, true)], Collect(Table, r => (r.SafeTryGetField(3, out bool v), v)));
    }

    [Fact]
    public void Text_fields_are_found_by_name_or_index()
    {
        Assert.Equal(["wood", "steel", "cable"], Collect(Table, r => r.SafeTryGetField("Key", out string? v) ? v : "?"));
        Assert.Equal([(false, (string?)null)], Collect("Key\nonly\n", r => (r.SafeTryGetField("Missing", out string? v), v)));
    }

    [Fact]
    public void The_filter_picks_the_records_and_bytes_read_as_utf8_with_a_mark()
    {
        // The mark stands before the header, and ü takes two bytes in UTF-8, so a wrong decoding
        // would change the name.
        byte[] bytes = [.. Encoding.UTF8.GetPreamble(), .. Encoding.UTF8.GetBytes("Name\nBrücke\nSteg\n")];
        var names = new List<string>();

        CsvExtensions.ReadLines(bytes, r => names.Add(r.GetString(0)), r => r.GetString(0) != "Steg");

        Assert.Equal(["Brücke"], names);
    }

    [Fact]
    public void A_failure_in_the_callback_ends_the_reading_and_is_logged()
    {
        var seen = new List<string>();
        CsvExtensions.ReadCSV(Table, r =>
        {
            // Recorded before the throw, so steel is in the list although its callback failed;
            // cable is missing because reading stopped.
            seen.Add(r.GetString(0));
            if (seen.Count == 2) throw new InvalidOperationException("bad row");
        });

        Assert.Equal(["wood", "steel"], seen);
        Assert.True(_host.Logged(LogLevel.Error, "[CsvExtensions] Error loading lines from string:\nSystem.InvalidOperationException: bad row"));
    }

    /// <summary>
    /// Unlike the float and double readers, the int reader does not turn a missing column into
    /// false. The exception ends the reading at the first record, so three records leave one logged
    /// error.
    /// </summary>
    [Fact]
    public void An_unknown_column_for_whole_numbers_is_the_readers_error()
    {
        CsvExtensions.ReadCSV(Table, r => r.SafeTryGetField("Nope", out int _));
        Assert.Single(_host.Errors);
    }
}
