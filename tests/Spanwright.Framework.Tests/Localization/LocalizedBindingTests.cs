/*
 * Checks how text that comes from bindings reaches the screen. One test puts a string root binding
 * above a localizing binding and reads what the lower one yields for ids and for plain text. The
 * other drives a text component whose updater fills numbered placeholders from a named binding.
 * Both place their objects through the fixture and let a host frame pass before the first check,
 * so that the objects have started.
 */
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.General.Assets;
using Spanwright.Framework.KorventEssentials.General.Config;
using Spanwright.Framework.KorventEssentials.Localization;
using Spanwright.Framework.Tests.Bindings;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;
using LanguageId = Spanwright.Framework.KorventEssentials.Localization.Localizer.LanguageId;

namespace Spanwright.Framework.Tests.Localization;

public sealed class LocalizedBindingTests : BindingFixture
{
    private void English(string table) => Place<ConfigurableLocalizer>("Localizer", l =>
        l.localisations = [new() { languageId = LanguageId.English, _textFile = new TextAsset("English", table) }]);

    [Theory]
    [InlineData(true, "Placeholder", "Placeholder")]
    [InlineData(true, "LC_HELLO", "Hello")]
    [InlineData(false, "Placeholder", "ERR:Placeholder")]
    [InlineData(false, "LC_HELLO", "Hello")]
    public void A_debug_build_shows_texts_that_are_no_id_as_they_are(bool debug, string source, string shown)
    {
        // The config flag stays false in each row, so the differing results come from the build
        // flag alone.
        BuildInfo.IsDebugBuild = debug;
        ApplicationResources.Add(new Config_Essentials { _debugBuild = false });
        English("LC_HELLO\tHello\r\n");
        var id = Place<StringRootBinding>("Id", b =>
        {
            b._injectName = "Id";
            b.SetImmediate(source);
        });
        var text = Place<StringToLocalizedStringBinding>("Text", b => b.SourceName = "Id", id.transform);
        Host.Frame();
        Assert.Equal(shown, text.Data);

        // A source that is switched off gives an empty text, not the ERR: form of an unknown id.
        id.enabled = false;
        Host.Frame();
        Assert.Equal("", text.Data);
    }

    private sealed class Fixed : KV.Essentials.UIText
    {
        public string Value = "";

        public override string GetText() => Value;
    }

    [Fact]
    public void The_wildcard_updater_fills_the_placeholders_of_the_original_text_and_follows_its_bindings()
    {
        var first = Place<StringRootBinding>("First", b =>
        {
            b._injectName = "First";
            b.SetImmediate("a{1}");
        });
        var so = new SceneObject("Label", first.transform);
        // Kept inactive until text and updater are joined, so neither is enabled half set up.
        so.SetActive(false);
        var label = so.AddComponent<Text>();
        var updater = so.AddComponent<InjectedWildcardReplacerTextUpdater>();
        updater.bindingName = "First";
        var text = so.AddComponent<Fixed>();
        text.Value = "{0} and {0}";
        text.textUpdater = updater;
        so.SetActive(true);
        Host.Frame();
        // The inserted "a{1}" is not searched again; otherwise its {1} would be replaced too.
        Assert.Equal("a{1} and a{1}", label.text);

        first.SetImmediate("b");
        // No frame passes here: the change is written at once, and from the original text, as the
        // label no longer holds a {0}.
        Assert.Equal("b and b", label.text);

        text.Value = "{0}/{1}/plain";
        text.UpdateText();
        // Only one binding is named, so {1} has no value and becomes empty.
        Assert.Equal("b//plain", label.text);
    }
}
