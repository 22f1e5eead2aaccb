/*
 * Exercises the localizer from its static language tables and locale parsing, through the
 * tab-delimited reader, to look-ups and language changes on a placed component. Place builds the
 * localizer in a headless host, while Language and Columns describe its two kinds of source: one
 * table per language, and files with one column per language. Look-ups go through the static Text
 * method, which answers from the localizer living in the host, so a test runs a frame after
 * placing one and before reading. The last tests hold the shipped text files to the format the
 * reader needs.
 */
using Spanwright.Framework.KorventEssentials.Localization;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;
using static Spanwright.Framework.KorventEssentials.Localization.Localizer;

namespace Spanwright.Framework.Tests.Localization;

public sealed class LocalizerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Runs the setup while the object is inactive, so the component sees its complete
    /// configuration when it is activated. The caller still has to run a frame.
    /// </summary>
    private static ConfigurableLocalizer Place(Action<ConfigurableLocalizer> setup)
    {
        var so = new SceneObject("Localizer");
        so.SetActive(false);
        var localizer = so.AddComponent<ConfigurableLocalizer>();
        setup(localizer);
        so.SetActive(true);
        return localizer;
    }

    /// <summary>
    /// A null table gives a language without a text file of its own; its texts can then come only
    /// from column files.
    /// </summary>
    private static ConfigurableLocalizer.LanguageConfig Language(LanguageId id, string culture, string? table) => new()
    {
        languageId = id,
        _languageShort = culture,
        _textFile = table is null ? null : new TextAsset(id.ToString(), table),
    };

    private static ConfigurableLocalizer.LocalizerTextAsset Columns(string text, bool header, string delimiter = ",") =>
        new() { _textFile = new TextAsset("Columns", text), _hasHeader = header, _delimeter = delimiter };

    [Fact]
    public void The_language_flags_and_their_three_tables()
    {
        Assert.Equal(18, AllLanguageIds.Count);
        Assert.Equal(LanguageId.Danish, AllLanguageIds[^1]);
        Assert.Equal(LanguageId.Polish, AllLanguageIds[^2]);
        Assert.Equal((20, 18, 17), (LanguageNameCount, LanguageKeyCount, LanguageCodeCount));
        // The name with an underscore leads to the id spelt without one, so names are matched by
        // table and not only by the enum's spelling.
        Assert.True(ParseLanguageIdByName("Chinese_Simplified", out LanguageId id));
        Assert.Equal(LanguageId.ChineseSimplified, id);
        Assert.False(ParseLanguageIdByName("Klingon", out _));
        Assert.True(GetLanguageCode(LanguageId.English, out string? code));
        Assert.Equal("en-US", code);
        // None is a valid enum value but has no code, so the look-up must report failure.
        Assert.False(GetLanguageCode(LanguageId.None, out _));
    }

    /// <summary>
    /// The full code is tried first, then the part before the hyphen. "zh-TW" is known as a whole
    /// and gives no warning; "de-DE" is not, so it warns and falls back to "de". "xx-YY" warns and
    /// then fails as well, leaving None. A plain "ja" or an empty locale has no dialect to warn
    /// about.
    /// </summary>
    [Theory]
    [InlineData("de-DE", true, LanguageId.German, true)]
    [InlineData("ja", true, LanguageId.Japanese, false)]
    [InlineData("zh-TW", true, LanguageId.ChineseTraditional, false)]
    [InlineData("zh", true, LanguageId.ChineseSimplified, false)]
    [InlineData("zh-Hans", true, LanguageId.ChineseSimplified, true)]
    [InlineData("xx-YY", false, LanguageId.None, true)]
    [InlineData("", false, LanguageId.None, false)]
    [InlineData("§§§§§§", false, LanguageId.None, true)]
    public void Locales_are_read_with_their_dialect_first(string locale, bool found, LanguageId expected, bool warned)
    {
        Assert.Equal(found, ParseLanguageIdByLocale(locale, out LanguageId id));
        Assert.Equal(expected, id);
        Assert.Equal(warned, _host.LogEntries.Any(e => e.Level == LogLevel.Warning && e.Message.Contains("[Localizer] Dialect code", StringComparison.Ordinal)));
    }

    [Fact]
    public void Tab_tables_split_only_at_cr_lf_and_unquote_their_cells()
    {
        var table = new TabDelimitedTableReader("a\tb\r\n\"q\"\"x\"\tc\t\r\n\"odd!\tin\"\"ner\r\n");
        // Three lines are written, but the last CR LF opens a fourth row, which holds one empty
        // cell.
        Assert.Equal(4, table.RowCount);
        Assert.Equal(["a", "b"], table.GetRow(0));
        // The outer quotes go and the doubled quote becomes one. The tab at the end of the line
        // adds an empty third cell.
        Assert.Equal(["q\"x", "c", ""], table.GetRow(1));
        // A cell that opens with a quote loses its first and last character whatever the last one
        // is, so the "!" disappears. Doubled quotes are also halved in a cell that is not quoted.
        Assert.Equal(["odd", "in\"ner"], table.GetRow(2));
        Assert.Equal([""], table.GetRow(3));

        // With bare LF nothing ends a row: the whole text is one row, cut at its two tabs into
        // three cells, with the line feeds kept inside them.
        var lfOnly = new TabDelimitedTableReader("LC_A\tone\nLC_B\ttwo\n");
        Assert.Equal(1, lfOnly.RowCount);
        Assert.Equal(["LC_A", "one\nLC_B", "two\n"], lfOnly.GetRow(0));
    }

    [Fact]
    public void Look_ups_prefer_the_no_store_variant_ignore_case_and_do_not_trim()
    {
        var localizer = Place(l => l.localisations =
        [
            Language(LanguageId.English, "en-US", "LC_BUY\tBuy now\r\nLC_NOSTORE_BUY\tGet it\r\nLC_Title\tSpanwright\r\n LC_PAD \tpadded\r\nLC_X\r\n\tnothing\r\nLC_Y\ty\textra\r\n"),
        ]);
        _host.Frame();

        Assert.Equal(LanguageId.English, localizer.CurrentLanguage);
        // Both ids exist, and asking for the plain one returns the text of its NOSTORE variant.
        Assert.Equal("Get it", Text("LC_BUY"));
        Assert.Equal("Spanwright", Text("lc_title"));
        // Cells after the second are ignored in a per-language table.
        Assert.Equal("y", Text("LC_Y"));
        // The id is trimmed when the table is loaded, with a warning, but the id asked for is not.
        // So "LC_PAD" is found, while " LC_PAD" on the next line is not.
        Assert.Equal("padded", Text("LC_PAD"));
        Assert.Equal("ERR: LC_PAD", Text(" LC_PAD"));
        Assert.Equal("ERR:LC_X", Text("LC_X"));
        // An empty id returns an empty text instead of the ERR: form, although an unknown-id error
        // with empty quotes is in the log by the end.
        Assert.Equal("", Text(""));
        Assert.True(_host.Logged(LogLevel.Warning, "TextID with spaces in language English: ' LC_PAD '"));
        Assert.Contains(_host.Errors, e => e.Message.EndsWith("Unknown textID: ''", StringComparison.Ordinal));
    }

    [Fact]
    public void Multi_column_tables_follow_the_per_language_tables_with_or_without_a_header()
    {
        var localizer = Place(l =>
        {
            l.localisations =
            [
                Language(LanguageId.English, "en-US", "LC_SAME\tfrom the table\r\n"),
                Language(LanguageId.German, "de", null),
            ];
            l.additionalLocalizerTextFiles =
            [
                Columns("id,English,Klingon,German\r\nLC_HELLO,Hello,Qapla,Hallo\r\nLC_SAME,from columns,x,y\r\nLC_SHORT,Short\r\n", true),
                // Without a header column 1 is None and column 2 ChineseSimplified; neither is loaded.
                Columns("LC_NONE\tnone\tchinese\r\n", false, "\t"),
            ];
        });
        _host.Frame();

        Assert.Equal("Hello", Text("LC_HELLO"));
        // The per-language table is loaded first and the first entry wins, so the column file's
        // text for this id is dropped and reported as a duplicate.
        Assert.Equal("from the table", Text("LC_SAME"));
        Assert.Equal("Short", Text("LC_SHORT"));
        Assert.True(localizer.SetLanguage(LanguageId.German));
        Assert.Equal("Hallo", Text("LC_HELLO"));
        // The row for LC_SHORT stops after the English cell, so German gets no entry, and the
        // look-up does not fall back to English.
        Assert.Equal("ERR:LC_SHORT", Text("LC_SHORT"));
        Assert.Equal("ERR:LC_NONE", Text("LC_NONE"));
        // An unknown header name costs only its own column; German, one column further on, was
        // still loaded.
        Assert.Contains(_host.Errors, e => e.Message.EndsWith("Error parsing languageId for name \"Klingon\"", StringComparison.Ordinal));
        Assert.Contains(_host.Errors, e => e.Message.EndsWith("Duplicate entry in language English with textID 'LC_SAME'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_language_change_leaves_no_language_until_a_good_one()
    {
        var localizer = Place(l => l.localisations = [Language(LanguageId.English, "en-US", "LC_A\ta\r\n")]);
        _host.Frame();
        Assert.Equal(LanguageId.ChineseSimplified, localizer.GetFirstAvailable());

        Assert.False(localizer.SetLanguage(LanguageId.Japanese));
        // CurrentLanguage keeps its old value after the failure although the texts are gone, so it
        // does not tell whether look-ups work. The return value of SetLanguage does.
        Assert.Equal(LanguageId.English, localizer.CurrentLanguage);
        Assert.Equal("ERR: No language set", Text("LC_A"));
        Assert.True(_host.Logged(LogLevel.Warning, "No localizer language set"));
        // Setting the language that is still reported as current must load it again, not return
        // early.
        Assert.True(localizer.SetLanguage(LanguageId.English));
        Assert.Equal("a", Text("LC_A"));
    }

    [Fact]
    public void Without_a_localiser_a_text_is_empty()
    {
        // No object is placed, so there is nothing to ask. The answer is an empty text without
        // ERR, and nothing above the plain log level is written.
        Assert.Equal("", Text("LC_ANY"));
        Assert.DoesNotContain(_host.LogEntries, e => e.Level != LogLevel.Log);
    }

    [Theory]
    [InlineData("Framework_English.txt")]
    [InlineData("Framework_German.txt")]
    [InlineData("Framework_Japanese.txt")]
    [InlineData("Framework_LanguageNames.csv")]
    public void Every_shipped_framework_table_ends_its_lines_with_cr_lf(string file)
    {
        string text = TextAsset.FromStreamingAssets(Path.Combine("text", "framework", file)).text;
        Assert.NotEmpty(text);
        // The table reader splits only at CR LF, so a bare LF would silently join two entries into
        // one row. Both directions are checked: no LF without a CR before it, and no CR without an
        // LF after it.
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '\n') Assert.True(i > 0 && text[i - 1] == '\r', file + ": a line ends without CR at " + i);
            if (text[i] == '\r') Assert.True(i + 1 < text.Length && text[i + 1] == '\n', file + ": a lone CR at " + i);
        }
    }

    [Fact]
    public void The_shipped_framework_tables_load_every_id_in_every_language()
    {
        TextAsset Table(string f) => TextAsset.FromStreamingAssets(Path.Combine("text", "framework", f));
        var localizer = Place(l =>
        {
            l.localisations =
            [
                Language(LanguageId.English, "en-US", Table("Framework_English.txt").text),
                Language(LanguageId.German, "de", Table("Framework_German.txt").text),
                Language(LanguageId.Japanese, "ja", Table("Framework_Japanese.txt").text),
            ];
            l.additionalLocalizerTextFiles = [new() { _textFile = Table("Framework_LanguageNames.csv") }];
        });
        _host.Frame();
        foreach (LanguageId id in new[] { LanguageId.English, LanguageId.German, LanguageId.Japanese })
        {
            Assert.True(localizer.SetLanguage(id));
            // A missing id would come back as ERR: followed by the id. Four ids are sampled in
            // each language.
            foreach (string textId in new[] { "LC_LANGUAGE", "LC_OK", "LC_BACK", "LC_LANGUAGE_JAPANESE" })
                Assert.DoesNotContain("ERR", Text(textId), StringComparison.Ordinal);
        }
        // Japanese is the last language of the loop and so still the current one here.
        Assert.Equal("日本語", Text("LC_LANGUAGE_JAPANESE"));
        // Also catches what loading reports as an error, such as duplicate ids or unknown column
        // names.
        _host.AssertNoErrors();
    }
}
