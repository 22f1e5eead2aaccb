/*
 * Tests the older localisation code from the table reader up to the choice of language. Most tests
 * build a ConfigurableLocalizerOld from small tab-delimited tables, set a language and then ask
 * the static LocalizerOld.Text, which answers through that localiser. The constructor first puts
 * up a fake pointer source and fake button texts, which register as services when they wake and
 * steer variants and placeholders. Errors are checked through the host's log, since failed
 * look-ups return a text instead of throwing.
 */
using System.Globalization;
using KV.Essentials;
using Spanwright.Game.Common;
using Spanwright.Game.Level.Localization;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Level;

public sealed class LocalizerOldTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Pointer _pointer;

    public LocalizerOldTests()
    {
        var input = new SceneObject("Input");
        _pointer = input.AddComponent<Pointer>();
        input.AddComponent<ButtonTexts>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds a localiser with the given languages. The object is inactive while they are assigned,
    /// so the component finds them when it wakes.
    /// </summary>
    private static ConfigurableLocalizerOld Localizer(params (string Name, string Table)[] languages)
    {
        var holder = new SceneObject("Localization");
        holder.SetActive(false);
        var localizer = holder.AddComponent<ConfigurableLocalizerOld>();
        localizer.localisations = languages.Select(l => new ConfigurableLocalizerOld.LanguageNameAndTextFile { name = l.Name, textFile = l.Table }).ToArray();
        holder.SetActive(true);
        return localizer;
    }

    [Fact]
    public void Rows_end_at_CR_LF_or_CRLF_and_cells_unescape_line_breaks_quotes_and_doubled_quotes()
    {
        // The row ends are CRLF after b, CR after c, LF after d and LF on the empty line. The
        // final LF opens one more empty row, which makes six. In the quoted cell the outer quotes
        // go, and the backslash with n becomes a line break.
        var table = new TabDelimitedTableReaderOld("a\tb\r\nc\rd\n\n\"q\\n\"\tsay \"\"hi\"\"\n");
        Assert.Equal(6, table.rowCount);
        Assert.Equal(["a", "b"], table.GetRow(0));
        Assert.Equal(["c"], table.GetRow(1));
        Assert.Equal(["d"], table.GetRow(2));
        Assert.Equal([""], table.GetRow(3));
        Assert.Equal(["q\n", "say \"hi\""], table.GetRow(4));
        Assert.Equal([""], table.GetRow(5));
        // A lone quote opens a cell that never closes; it reads as one empty cell.
        Assert.Equal([""], new TabDelimitedTableReaderOld("\"").GetRow(0));
    }

    [Theory]
    [InlineData(PointerType.MOUSE, "LC_Go", "desktop {A}")]
    [InlineData(PointerType.TOUCH, "LC_Go", "no store")]
    [InlineData(PointerType.CONTROLLER, "LC_Go", "no store")]
    [InlineData(PointerType.CONTROLLER, "LC_Pad", "press [A] then [A] or {0}")]
    [InlineData(PointerType.TOUCH, "lc_plain", "plain [A] and [B]")]
    [InlineData(PointerType.TOUCH, "LC_Backwards", "} {A}")]
    public void Look_ups_prefer_the_pointers_variant_and_fill_controller_placeholders(PointerType pointer, string id, string expected)
    {
        // The pointer type picks the prefix tried first. A controller asking for LC_Go finds no
        // LC_CONTROLLER_Go and gets the LC_NOSTORE_ row ahead of the plain one.
        _pointer.lastPointerType = pointer;
        // Language names and ids match regardless of case. {0} stays as written because the button
        // source knows only A and B, and a closing brace ahead of the first opening one leaves the
        // whole text unfilled.
        Localizer(("English", "LC_DESKTOP_Go\tdesktop {A}\nLC_NOSTORE_Go\tno store\nLC_Go\tplain\nLC_CONTROLLER_Pad\tpress {A} then {A} or {0}\nLC_Pad\tpad\nLC_Plain\tplain {A} and {B}\nLC_Backwards\t} {A}"))
            .SetLanguage("english");
        Assert.Equal(expected, LocalizerOld.Text(id));
    }

    [Fact]
    public void Missing_ids_languages_and_localisers_answer_as_documented_and_log()
    {
        // With no localiser present the id itself comes back, so this must run before one is
        // created.
        Assert.Equal("LC_X", LocalizerOld.Text("LC_X"));
        Assert.True(_host.Logged(LogLevel.Error, "No Localizer instance"));
        Assert.False(LocalizerOld.IsIdentifier("LC_X"));

        // "english" collides with "English" because case is ignored. " LC_B " is trimmed with a
        // warning, which makes the next row a duplicate, and the first text, "B", is kept. LC_C
        // has no text cell: it still counts as an identifier, but looking it up gives an error
        // text.
        var localizer = Localizer(("English", "LC_A\tA"), ("english", "LC_A\tB"), ("German", " LC_B \tB\nLC_B\tC\n\tblank\nLC_C"));
        Assert.True(_host.Logged(LogLevel.Error, "Language with ID 'english' exists already"));
        Assert.True(_host.Logged(LogLevel.Error, "Duplicate entry in language German with textID 'LC_B'"));
        Assert.True(_host.Logged(LogLevel.Warning, "TextID with spaces in language German: ' LC_B '"));
        Assert.Equal("ERR: No language set", LocalizerOld.Text("LC_A"));
        Assert.True(_host.Logged(LogLevel.Error, "No localizer language set"));

        int changes = 0;
        localizer.Changed += () => changes++;
        Assert.True(localizer.SetLanguage("German"));
        Assert.Equal("B", LocalizerOld.Text("LC_B"));
        Assert.Equal("ERR:LC_C", LocalizerOld.Text("LC_C"));
        Assert.True(_host.Logged(LogLevel.Error, "Unknown textID: 'LC_C'"));
        Assert.True(LocalizerOld.IsIdentifier("LC_C"));

        // An unknown language leaves no table to read from, yet currentLanguage still names German
        // and Changed isn't raised, so the count stays at 1.
        Assert.False(localizer.SetLanguage("Klingon"));
        Assert.True(_host.Logged(LogLevel.Error, "Language with ID 'Klingon' does not exist"));
        Assert.Equal("ERR: No language set", LocalizerOld.Text("LC_B"));
        Assert.Equal(1, changes);
        Assert.Equal("German", localizer.currentLanguage);
    }

    [Fact]
    public void A_localiser_without_languages_says_so_once()
    {
        Localizer().SetLanguage("English");
        Assert.Equal(1, _host.LogEntries.Count(e => e.Message.Contains("No languages implemented")));
    }

    [Fact]
    public void Shipped_tables_read_with_a_byte_order_mark_or_invalid_bytes_and_hold_every_id_in_every_language()
    {
        // The three leading bytes are the UTF-8 byte order mark and are dropped. 0xC3 begins a
        // two-byte character that never ends, so it turns into the replacement character.
        Assert.Equal("LC_A\tä\uFFFD", TextTables.Decode([0xEF, 0xBB, 0xBF, .. "LC_A\tä"u8, 0xC3]));
        // 15 + 8 + 2 = 25 ids, each looked up in every shipped language; a missing one would
        // answer with a text containing "ERR".
        string[] ids = [.. Enumerable.Range(0, 15).Select(r => "LC_Overview_Region" + r), .. Enumerable.Range(0, 8).Select(l => "LC_Region_Name_Level" + l), "LC_Region_Length_Unit", "LC_Region_Info_Materials"];
        var localizer = Localizer(TextTables.ShippedLocalisations().Select(l => (l.name, l.textFile)).ToArray());
        foreach (string language in TextTables.ShippedLanguages)
        {
            Assert.True(localizer.SetLanguage(language));
            Assert.All(ids, id => Assert.DoesNotContain("ERR", LocalizerOld.Text(id)));
        }

        // The loop leaves its last language set, so this line relies on Japanese coming last in
        // ShippedLanguages.
        Assert.Equal("最初の橋", LocalizerOld.Text("LC_Region_Name_Level0"));
        _host.AssertNoErrors();
    }

    [Theory]
    [InlineData(null, "de-DE", "German")]
    [InlineData(null, "ja-JP", "Japanese")]
    [InlineData(null, "fr-FR", "English")]
    [InlineData("Japanese", "de-DE", "Japanese")]
    public void The_older_selector_takes_the_fixed_then_the_system_then_the_fallback_language(string? fixedLanguage, string culture, string expected)
    {
        // The culture outlives the test on its thread, so it is put back even when an assertion
        // fails.
        CultureInfo previous = CultureInfo.CurrentUICulture;
        CultureInfo.CurrentUICulture = new CultureInfo(culture);
        try
        {
            // The localiser has to exist before the selector wakes, because the selector sets its
            // language at that moment. French has no table here and falls back to English.
            var localizer = Localizer(("English", "LC_A\ten"), ("German", "LC_A\tde"), ("Japanese", "LC_A\tja"));
            var holder = new SceneObject("Selector");
            holder.SetActive(false);
            holder.AddComponent<LanguageSelectorOld>().setToLanguage = fixedLanguage;
            holder.SetActive(true);
            Assert.Equal(expected, localizer.currentLanguage);
        }
        finally
        {
            CultureInfo.CurrentUICulture = previous;
        }
    }

    /// <summary>
    /// Chinese divides by script: Taiwan and the Hant tag give the traditional table. Other
    /// languages drop the country, so Austrian German is plain German.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", "Chinese")]
    [InlineData("zh-TW", "Chinese_Traditional")]
    [InlineData("zh-Hant-HK", "Chinese_Traditional")]
    [InlineData("de-AT", "German")]
    public void System_languages_carry_the_table_names(string culture, string name) =>
        Assert.Equal(name, LanguageSelectorOld.SystemLanguageName(new CultureInfo(culture)));

    private sealed class Pointer : Component, IPointerTypeSource
    {
        protected override void Awake()
        {
            base.Awake();
            ServiceRegistry.Register<IPointerTypeSource>(this);
        }

        public PointerType lastPointerType { get; set; } = PointerType.MOUSE;
    }

    private sealed class ButtonTexts : Component, IControllerButtonTexts
    {
        protected override void Awake()
        {
            base.Awake();
            ServiceRegistry.Register<IControllerButtonTexts>(this);
        }

        /// <summary>
        /// Null marks an unknown button, and its placeholder is then left in the text.
        /// </summary>
        public string? GetText(string id) => id switch { "A" => "[A]", "B" => "[B]", _ => null };
    }
}
