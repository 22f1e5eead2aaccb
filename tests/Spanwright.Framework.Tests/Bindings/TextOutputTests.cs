/*
 * Checks the text that binding-driven labels put on screen, from whole numbers, floats, strings
 * with or without translation, and published component properties. The binding tests place a
 * source, hang a label beneath it through Label, run a host frame and read the Text back with
 * Shown. The property test points its labels straight at a component or scene object instead.
 * Label settings are made in the placement callback, and a frame has to run before the text is
 * read.
 */
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.General.Assets;
using Spanwright.Framework.KorventEssentials.General.Config;
using Spanwright.Framework.KorventEssentials.Localization;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;
using LanguageId = Spanwright.Framework.KorventEssentials.Localization.Localizer.LanguageId;

namespace Spanwright.Framework.Tests.Bindings;

public sealed class TextOutputTests : BindingFixture
{
    /// <summary>
    /// The Text goes on the same object as the label, because Shown reads it from there.
    /// </summary>
    private T Label<T>(Transform? parent, Action<T> setup) where T : KV.Essentials.UIText => Place<T>(typeof(T).Name, t =>
    {
        t.sceneObject.AddComponent<Text>();
        setup(t);
    }, parent);

    private static string Shown(Component c) => c.sceneObject.GetComponent<Text>()!.text;

    /// <summary>
    /// With plus1, 0 becomes 1 and the pattern makes it "Slot 1". An empty or blank pattern counts
    /// as none, so 7 shows alone. An unbound number empties the whole text, pattern included.
    /// </summary>
    [Theory]
    [InlineData(0, true, "Slot {0}", "Slot 1")]
    [InlineData(-3, false, "", "-3")]
    [InlineData(7, false, "   ", "7")]
    [InlineData(2, false, "{0} of {0}", "2 of 2")]
    [InlineData(null, true, "Slot {0}", "")]
    public void A_whole_number_shows_alone_or_in_its_pattern(int? value, bool plus1, string pattern, string expected)
    {
        IntRootBinding source = Value<IntRootBinding, int>(value);
        var text = Label<IntBindingValueText>(source.transform, t =>
        {
            t.plus1 = plus1;
            t.wildcardPattern = pattern;
        });
        Host.Frame();
        Assert.Equal(expected, Shown(text));
    }

    /// <summary>
    /// F1 rounds 1.26 to 1.3 before the pattern adds " m". Unlike the whole-number label, an
    /// unbound float keeps the rest of its pattern, giving " m". F1000000000 asks for one digit
    /// more than .NET accepts, and the label must then fall back to the plain 0.5 and not fail.
    /// </summary>
    [Theory]
    [InlineData(1.26f, "{0} m", "F1", "1.3 m")]
    [InlineData(null, "{0} m", "", " m")]
    [InlineData(null, "", "", "")]
    [InlineData(0.5f, "", "", "0.5")]
    [InlineData(0.5f, "", "F1000000000", "0.5")]
    public void A_number_shows_in_its_format_and_an_unbound_one_leaves_only_the_pattern(float? value, string pattern, string format, string expected)
    {
        FloatRootBinding source = Value<FloatRootBinding, float>(value);
        var text = Label<FloatBindingValueText>(source.transform, t =>
        {
            t.wildcardPattern = pattern;
            t.toStringParams = format;
        });
        Host.Frame();
        Assert.Equal(expected, Shown(text));
    }

    /// <summary>
    /// A null value becomes a source that was never set and is then disabled, which is how these
    /// tests get an unbound binding.
    /// </summary>
    private TB Value<TB, TData>(TData? value) where TB : RootBinding<TData> where TData : struct
    {
        var source = Place<TB>("Source", b =>
        {
            if (value is { } v) b.SetImmediate(v);
        });
        if (value is null) source.enabled = false;
        return source;
    }

    /// <summary>
    /// Only the first row keeps a text that has no LC_ key, in a debug build. With localize off the
    /// key itself is shown, and a blank source gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(true, true, "Placeholder", "Placeholder")]
    [InlineData(true, true, "LC_HELLO", "Hello")]
    [InlineData(false, true, "LC_HELLO", "Hello")]
    [InlineData(true, false, "LC_HELLO", "LC_HELLO")]
    [InlineData(true, true, "   ", "")]
    public void A_text_is_looked_up_when_localised_except_plain_texts_in_debug_builds(bool debug, bool localize, string source, string expected)
    {
        BuildInfo.IsDebugBuild = debug;
        // This flag is false in each row, so BuildInfo.IsDebugBuild is the only debug switch that
        // varies.
        ApplicationResources.Add(new Config_Essentials { _debugBuild = false });
        // A table line is key, tab, text. The localizer is the ancestor of both the source and the
        // label.
        var localizer = Place<ConfigurableLocalizer>("Localizer", l => l.localisations =
        [
            new() { languageId = LanguageId.English, _textFile = new TextAsset("English", "LC_HELLO\tHello\r\n") },
            new() { languageId = LanguageId.German, _textFile = new TextAsset("German", "LC_HELLO\tHallo\r\n") },
        ]);
        var id = Place<StringRootBinding>("Id", b => b.SetImmediate(source), localizer.transform);
        var text = Label<StringBindingValueText>(id.transform, t =>
        {
            t.localize = localize;
            t.debug_autoLocalize = true;
        });
        Host.Frame();
        Assert.Equal(expected, Shown(text));

        // Only rows that resolved the key can show a language change; the label must follow it
        // after one more frame without being touched.
        if (expected != "Hello") return;
        Assert.Empty(Host.Errors);
        localizer.SetLanguage(LanguageId.German);
        Host.Frame();
        Assert.Equal("Hallo", Shown(text));
    }

    /// <summary>A component with a published counter and a secret it does not publish.</summary>
    public sealed class Scoreboard : Behaviour
    {
        public int Score;
        /// <summary>
        /// Public but not registered, so a label asking for it gets "N/A".
        /// </summary>
        public string Secret = "hidden";

        /// <summary>
        /// Runs before the first Scoreboard is created, so the getter is registered before any
        /// label asks for it.
        /// </summary>
        static Scoreboard() => NamedPropertyRegistry.Register<Scoreboard>("Score", s => s.Score);
    }

    [Fact]
    public void A_property_text_follows_a_published_property_every_frame_and_reads_nothing_else()
    {
        var board = new SceneObject("Board").AddComponent<Scoreboard>();
        var score = Label<ComponentPropertyText>(null, t =>
        {
            t.targetObj = board;
            t.propertyName = "Score";
            t.pattern = "Score: {0}";
        });
        var secret = Label<ComponentPropertyText>(null, t =>
        {
            t.targetObj = board;
            t.propertyName = "Secret";
        });
        var nameText = Label<ComponentPropertyText>(null, t =>
        {
            t.targetObj = board.sceneObject;
            t.propertyName = "name";
        });
        var nothing = Label<ComponentPropertyText>(null, t => t.propertyName = "Score");
        Host.Frame();
        // Changed after a frame has already shown 0, so "Score: 12" proves that the label reads
        // the property again.
        board.Score = 12;
        Host.Frame();

        Assert.Equal("Score: 12", Shown(score));
        Assert.Equal("N/A", Shown(secret));
        Assert.Equal("Board", Shown(nameText));
        Assert.Equal("N/A", Shown(nothing));
        // Five frames have now tried to read Secret, yet the error may be logged only once.
        Host.Frames(3);
        Assert.Single(Host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("\"Secret\"", StringComparison.Ordinal));
    }
}
