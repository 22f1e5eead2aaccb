/*
 * Checks how text components turn a localisation key into shown text, using a small two-language
 * table built in the constructor. That constructor puts the localizer into the scene and selects
 * English; a test then builds a label, lets the host run a frame so that start-up code executes,
 * and compares the label's text. What differs between the components is their reaction to a later
 * language change: some keep their first text, others are updated inside SetLanguage itself,
 * without another frame. Components are configured on inactive objects, so activation has to come
 * last.
 */
using Korvent.Spanwright;
using KV.Essentials;
using Spanwright.Game.Level.Localization;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Level;

public sealed class OldLocalizedTextTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ConfigurableLocalizerOld _localizer;

    public OldLocalizedTextTests()
    {
        var holder = new SceneObject("Localization");
        // The holder stays inactive until the table is assigned, so the localizer finds its
        // languages in place when activation wakes it.
        holder.SetActive(false);
        _localizer = holder.AddComponent<ConfigurableLocalizerOld>();
        // Key and text are separated by a real tab, entries by a real line feed. The doubled
        // backslashes survive as escape sequences inside the text: LC_Go holds a literal \t and \"
        // which the components must turn into a tab and a quote. LC_Two exists in English alone.
        _localizer.localisations =
        [
            new ConfigurableLocalizerOld.LanguageNameAndTextFile { name = "English", textFile = "LC_Go\tGo\\tnow\\\"!\nLC_Bye\tBye\nLC_Two\tOne\\nTwo" },
            new ConfigurableLocalizerOld.LanguageNameAndTextFile { name = "German", textFile = "LC_Go\tLos\nLC_Bye\tTschüss" },
        ];
        holder.SetActive(true);
        _localizer.SetLanguage("English");
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_localized_ui_text_is_set_once_unescaped_and_does_nothing_without_a_text_element()
    {
        var so = new SceneObject("Label");
        so.SetActive(false);
        var label = so.AddComponent<Text>();
        so.AddComponent<LocalizedUiText>().key = "LC_Go";
        so.SetActive(true);
        // A second object carries the component with no Text beside it; the error check at the end
        // proves that this case is silent.
        var bare = new SceneObject("Bare");
        bare.SetActive(false);
        bare.AddComponent<LocalizedUiText>().key = "LC_Go";
        bare.SetActive(true);
        _host.Frame();
        Assert.Equal("Go\tnow\"!", label.text);

        // German has its own LC_Go, "Los", so an unchanged label shows that the text is not looked
        // up again, rather than that the lookup found nothing.
        _localizer.SetLanguage("German");
        _host.Frame();
        Assert.Equal("Go\tnow\"!", label.text);
        _host.AssertNoErrors();
    }

    private Text GameText(string key, bool upperCase = false)
    {
        var so = new SceneObject("Label " + key);
        so.SetActive(false);
        var label = so.AddComponent<Text>();
        // The placeholder makes the empty-key case meaningful: an expected "" can only appear if
        // the component really wrote to the label.
        label.text = "before";
        LocalizedText text = so.AddComponent<LocalizedText>();
        text.key = key;
        text.upperCase = upperCase;
        so.SetActive(true);
        return label;
    }

    [Theory]
    [InlineData("LC_Bye", false, "Bye")]
    [InlineData("LC_Bye", true, "BYE")]
    [InlineData("", false, "")]
    [InlineData("LC_Two", false, "One\nTwo")]
    public void The_games_localized_text_shows_its_key_in_the_players_language(string key, bool upperCase, string expected)
    {
        Text label = GameText(key, upperCase);
        _host.Frame();
        Assert.Equal(expected, label.text);
        _host.AssertNoErrors();
    }

    [Fact]
    public void The_games_localized_text_takes_a_new_key_at_once()
    {
        Text label = GameText("LC_Bye");
        _host.Frame();
        // No frame runs between the new key and the assertion, so SetNewKey has to refresh the
        // label before it returns.
        label.sceneObject.GetComponent<LocalizedText>()!.SetNewKey("LC_Go");
        Assert.Equal("Go\tnow\"!", label.text);
    }

    private Text SharpText(string key)
    {
        var so = new SceneObject("Sharp " + key);
        so.SetActive(false);
        var label = so.AddComponent<Text>();
        label.text = "before";
        // The key is set while the object is inactive, ahead of the first lookup, just as in
        // GameText.
        so.AddComponent<Spanwright.Game.Menus.Text.LocalizedSdfText>().key = key;
        so.SetActive(true);
        return label;
    }

    [Theory]
    [InlineData("LC_Bye", "Bye")]
    [InlineData("", "")]
    [InlineData("LC_Two", "One\nTwo")]
    public void A_sharp_localized_text_shows_its_key_unescaped(string key, string expected)
    {
        Text label = SharpText(key);
        _host.Frame();
        Assert.Equal(expected, label.text);
        _host.AssertNoErrors();
    }

    [Fact]
    public void A_sharp_localized_text_follows_the_language_while_shown_and_stops_listening_when_hidden()
    {
        Text label = SharpText("LC_Bye");
        _host.Frame();
        _localizer.SetLanguage("German");
        // Asserted without a frame in between: the label is rewritten during the SetLanguage call.
        Assert.Equal("Tschüss", label.text);

        label.sceneObject.SetActive(false);
        // The hidden label must miss this change. It still reads "Tschüss" afterwards, and catches
        // up to "Bye" once it is shown again and a frame has run.
        _localizer.SetLanguage("English");
        Assert.Equal("Tschüss", label.text);
        label.sceneObject.SetActive(true);
        _host.Frame();
        Assert.Equal("Bye", label.text);
        _host.AssertNoErrors();
    }

    /// <summary>
    /// Lets a test decide what GetText returns, including null, so that the handling in the UIText
    /// base class can be observed by itself.
    /// </summary>
    private sealed class Maybe : UIText
    {
        public string? next;

        public override string? GetText() => next;
    }

    [Fact]
    public void The_games_plain_text_leaves_its_label_alone_when_it_has_no_text()
    {
        var so = new SceneObject("Plain");
        so.SetActive(false);
        var label = so.AddComponent<Text>();
        label.text = "kept";
        Maybe text = so.AddComponent<Maybe>();
        so.SetActive(true);
        _host.Frame();
        // GetText returned null during start-up, which leaves the label's existing text in place
        // instead of blanking it.
        Assert.Equal("kept", label.text);
        // GetText hands back a backslash followed by t, and the label ends up with a real tab, so
        // unescaping happens in the base class's UpdateText and not in the override.
        text.next = "a\\tb";
        text.UpdateText();
        Assert.Equal("a\tb", label.text);
    }

    [Theory]
    [InlineData("English", "LC_Bye", "Bye")]
    [InlineData("German", "LC_Bye", "Tschüss")]
    [InlineData("German", "LC_Unknown", "fallback")]
    public void A_start_up_text_is_the_players_language_or_its_fallback(string language, string id, string expected)
    {
        _localizer.SetLanguage(language);
        Assert.Equal(expected, GameTexts.TextOr(id, "fallback"));
    }

    [Fact]
    public void A_start_up_text_before_any_localiser_is_its_fallback()
    {
        // LC_Bye is in the table, so with the localizer alive the answer would be "Bye"; the
        // fallback here is due solely to the missing localizer.
        EngineObject.DestroyImmediate(_localizer.sceneObject);
        Assert.Equal("Loading…", GameTexts.TextOr("LC_Bye", "Loading…"));
    }

    [Fact]
    public void The_old_localized_binding_follows_a_change_of_language_at_once()
    {
        var id = new SceneObject("Id").AddComponent<StringRootBinding>();
        id._injectName = "Id";
        id.SetImmediate("LC_Bye");
        // The binding is parented under the root whose _injectName equals its SourceName, which is
        // how it finds the key LC_Bye.
        var so = new SceneObject("Text", id.transform);
        so.SetActive(false);
        var text = so.AddComponent<StringToOldLocalizedStringBinding>();
        text.SourceName = "Id";
        so.SetActive(true);
        _host.Frame();
        Assert.Equal("Bye", text.Data);

        _localizer.SetLanguage("German");
        // No frame is run after the switch, so the binding has to push the new value while the
        // language is being changed.
        Assert.Equal("Tschüss", text.Data);
    }
}
