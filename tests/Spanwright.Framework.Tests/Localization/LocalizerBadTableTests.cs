/*
 * Feeds the localizer tables with awkward content and reads the results back through the static
 * Text look-up. Load builds one English localizer in the test's own headless host, optionally with
 * a headerless column file, and runs a frame so that the tables are in place. Each test then
 * checks texts, and where needed the errors the host collected.
 */
using Spanwright.Framework.KorventEssentials.Localization;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;
using static Spanwright.Framework.KorventEssentials.Localization.Localizer;

namespace Spanwright.Framework.Tests.Localization;

public sealed class LocalizerBadTableTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private void Load(string table, string? columns = null)
    {
        var so = new SceneObject("Localizer");
        // The tables must be assigned before the component first becomes active, because it loads
        // them from these fields.
        so.SetActive(false);
        var localizer = so.AddComponent<ConfigurableLocalizer>();
        localizer.localisations = [new() { languageId = LanguageId.English, _textFile = new TextAsset("English", table) }];
        if (columns != null)
            localizer.additionalLocalizerTextFiles = [new() { _textFile = new TextAsset("Columns", columns), _hasHeader = false }];
        so.SetActive(true);
        _host.Frame();
    }

    [Fact]
    public void A_byte_order_mark_at_the_start_of_a_table_is_not_part_of_the_first_id()
    {
        // Without a header the columns follow the flag order: English is the sixth after the id.
        Load("\uFEFFLC_FIRST\tfirst\r\n", "\uFEFFLC_COLUMN,-,-,-,-,-,column\r\n");
        Assert.Equal("first", Text("LC_FIRST"));
        Assert.Equal("column", Text("LC_COLUMN"));
    }

    [Fact]
    public void A_repeated_id_keeps_its_first_text_and_says_so_and_a_huge_line_is_kept_whole()
    {
        // 10 * 1024 * 1024 is 10,485,760 characters in a single cell.
        string huge = new('x', 10 * 1024 * 1024);
        Load("LC_TWICE\tfirst\r\nLC_TWICE\tsecond\r\nLC_SHORT\r\nLC_HUGE\t" + huge + "\r\n");
        Assert.Equal("first", Text("LC_TWICE"));
        Assert.Contains(_host.Errors, e => e.Message.EndsWith("Duplicate entry in language English with textID 'LC_TWICE'", StringComparison.Ordinal));
        // A line without a tab has an id but no text cell, so it adds no entry.
        Assert.Equal("ERR:LC_SHORT", Text("LC_SHORT"));
        Assert.Equal(huge.Length, Text("LC_HUGE").Length);
    }
}
