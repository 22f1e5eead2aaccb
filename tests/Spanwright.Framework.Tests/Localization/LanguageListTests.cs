/*
 * Follows a language menu from end to end: a localiser offers two languages, a list creator makes
 * one button for each, and clicking a button stores the choice and changes the text of both. The
 * localiser, selector and offered-languages binding share one object, and the list is placed below
 * it so that its creator can find them.
 */
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Localization;
using Spanwright.Framework.Tests.Bindings;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;
using LanguageId = Spanwright.Framework.KorventEssentials.Localization.Localizer.LanguageId;

namespace Spanwright.Framework.Tests.Localization;

public sealed class LanguageListTests : BindingFixture
{
    /// <summary>
    /// Both language names stand in each file with a suffix for the file's language, so a label
    /// shows which language it names and which one is active. A tab parts key from text, and each
    /// row ends with a line break.
    /// </summary>
    private static ConfigurableLocalizer.LanguageConfig Language(LanguageId id, string name) => new()
    {
        languageId = id,
        _textFile = new TextAsset(id.ToString(), "LC_LANGUAGE_ENGLISH\tEnglish " + name + "\r\nLC_LANGUAGE_GERMAN\tGerman " + name + "\r\n"),
    };

    [Fact]
    public void The_offered_languages_become_buttons_that_store_the_choice_and_rename_every_button()
    {
        var root = Place<ConfigurableLocalizer>("Localization", l =>
        {
            l.localisations = [Language(LanguageId.English, "in English"), Language(LanguageId.German, "auf Deutsch")];
            l.sceneObject.AddComponent<LanguageSelector>();
            l.sceneObject.AddComponent<OfferedLanguagesBinding>();
        });
        SceneObject item = SceneObject.CreateTemplate("Language");
        item.AddComponent<Button>();
        // The item carries its language in this binding. The components after it turn that into a
        // name key, and localize turns the key into the visible text.
        item.AddComponent<RootBinding<LanguageId>>();
        item.AddComponent<LanguageSelectButton>();
        item.AddComponent<LanguageNameIdBinding>();
        item.AddComponent<Text>();
        item.AddComponent<StringBindingValueText>().localize = true;
        var list = Place<LanguageListCreator>("List", c => c.itemTemplate = item, root.transform);
        Host.Frames(3);

        string[] Labels() => Enumerable.Range(0, list.transform.childCount)
            .Select(i => list.transform.GetChild(i).sceneObject.GetComponent<Text>()!.text).ToArray();
        Assert.Equal(["English in English", "German in English"], Labels());

        // Items follow the order of localisations, so index 1 is German.
        list.transform.GetChild(1).sceneObject.GetComponent<LanguageSelectButton>()!.Click();
        Host.Frame();
        Assert.Equal(["English auf Deutsch", "German auf Deutsch"], Labels());
        Assert.Equal("German", LanguageSelector.selectedLanguage.Value);
        Assert.True(list.transform.GetChild(1).sceneObject.GetComponent<LanguageSelectButton>()!.IsInContext);
        Host.AssertNoErrors();
    }
}
