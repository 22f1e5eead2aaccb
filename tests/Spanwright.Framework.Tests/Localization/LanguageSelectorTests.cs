/*
 * Checks which language becomes active: a stored choice, an answer from a hook, the system's
 * language or the fallback. Each test places a localiser with a selector beside it and steps
 * frames, because the selection settles over several frames and may wait for the preferences or
 * the hook. The system culture, stored preference and hooks are static state, so they are set
 * before the objects are placed.
 */
using System.Globalization;
using KV.PlayerPreferences;
using Spanwright.Framework.KorventEssentials.Localization;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;
using LanguageId = Spanwright.Framework.KorventEssentials.Localization.Localizer.LanguageId;

namespace Spanwright.Framework.Tests.Localization;

public sealed class LanguageSelectorTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the culture from before
    /// the switch to French, and Dispose can put it back.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentUICulture;

    /// <summary>
    /// French is not among the offered languages, so a test that leaves the culture alone gets the
    /// fallback as its automatic language.
    /// </summary>
    public LanguageSelectorTests() => CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("fr-FR");

    public void Dispose()
    {
        CultureInfo.CurrentUICulture = _culture;
        _host.Dispose();
    }

    private sealed class NotReady : IExternalPlayerPrefsHook<string?>
    {
        /// <summary>
        /// Stays false unless set, which keeps the selector waiting for as long as the hook is
        /// installed.
        /// </summary>
        public bool Ready { get; set; }

        public bool GetValue(string key, out string? value)
        {
            value = null;
            return false;
        }

        public void SetValue(string key, string? value)
        {
        }

        public bool HasKey(string key) => false;
    }

    /// <summary>A localiser offering English, German and Japanese, with the selector beside it.</summary>
    private (ConfigurableLocalizer, LanguageSelector) Place(LanguageId fallback = LanguageId.English)
    {
        var so = new SceneObject("Localisation");
        so.SetActive(false);
        var localizer = so.AddComponent<ConfigurableLocalizer>();
        // Each file gives LC_NAME the name of its own language, so looking up that one key tells
        // which language is active.
        localizer.localisations = [.. new[] { LanguageId.English, LanguageId.German, LanguageId.Japanese }.Select(id =>
            new ConfigurableLocalizer.LanguageConfig { languageId = id, _textFile = new TextAsset(id.ToString(), "LC_NAME\t" + id + "\r\n") })];
        var selector = so.AddComponent<LanguageSelector>();
        selector.fallbackLanguage = fallback;
        so.SetActive(true);
        return (localizer, selector);
    }

    [Fact]
    public void The_automatic_language_is_the_systems_when_offered_and_else_the_fallback()
    {
        // An Austrian culture has to lead to German, so the match goes by language and not by
        // region.
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("de-AT");
        (ConfigurableLocalizer localizer, _) = Place();
        _host.Frames(2);
        Assert.Equal(LanguageId.German, LanguageSelector.AutoLanguageId);
        Assert.Equal(LanguageId.German, localizer.CurrentLanguage);

        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("fr-FR");
        (localizer, _) = Place(LanguageId.Japanese);
        _host.Frames(2);
        Assert.Equal(LanguageId.Japanese, localizer.CurrentLanguage);
    }

    [Fact]
    public void Storing_a_choice_switches_at_once_survives_a_restart_and_the_automatic_language_stores_none()
    {
        (ConfigurableLocalizer localizer, LanguageSelector selector) = Place();
        _host.Frames(2);
        Assert.Equal(LanguageId.English, LanguageSelector.AutoLanguageId);

        // No frame follows before the assertions, so storing the choice must switch the text
        // within the setter.
        LanguageSelector.SelectedLanguage = LanguageId.German;
        Assert.Equal("German", LanguageSelector.selectedLanguage.Value);
        Assert.Equal("German", Localizer.Text("LC_NAME"));

        // Stands in for a restart: the objects are made anew while the stored preference stays.
        EngineObject.DestroyImmediate(selector.sceneObject);
        (localizer, _) = Place();
        _host.Frames(2);
        Assert.Equal(LanguageId.German, localizer.CurrentLanguage);

        // English is the automatic language here, so choosing it stores "None" and leaves later
        // starts to the automatic choice.
        LanguageSelector.SelectedLanguage = LanguageId.English;
        Assert.Equal("None", LanguageSelector.selectedLanguage.Value);
        Assert.Equal(LanguageId.English, localizer.CurrentLanguage);
    }

    [Fact]
    public void A_stored_name_in_another_letter_case_is_reset_to_none()
    {
        // Differs from the enum name English only in its first letter, and still counts as no
        // choice.
        LanguageSelector.selectedLanguage.Value = "english";
        Assert.Equal(LanguageId.None, LanguageSelector.SelectedLanguage);
        Assert.Equal("None", LanguageSelector.selectedLanguage.Value);
    }

    [Fact]
    public void Until_the_preferences_are_ready_the_fallback_is_active()
    {
        // Stored before the hook goes in, so the value is there all along. Only the unready hook
        // holds it back, and two frames after its removal it applies.
        LanguageSelector.selectedLanguage.Value = "Japanese";
        var hook = new NotReady();
        APlayerPref<string?>.hook = hook;
        (ConfigurableLocalizer localizer, _) = Place(LanguageId.German);
        _host.Frames(5);
        Assert.Equal(LanguageId.German, localizer.CurrentLanguage);

        APlayerPref<string?>.hook = null;
        _host.Frames(2);
        Assert.Equal(LanguageId.Japanese, localizer.CurrentLanguage);
    }

    [Fact]
    public void A_hook_that_does_not_answer_within_two_seconds_is_passed_over()
    {
        // Three languages tell the sources apart: English is the fallback, Japanese the system's,
        // and German the answer that comes too late.
        var never = new TaskCompletionSource<LanguageId>();
        LanguageSelector.LanguageHook = () => never.Task;
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("ja-JP");
        (ConfigurableLocalizer localizer, _) = Place();
        // 19 frames of 0.1 s make 1.9 s, just short of the limit, so the fallback still holds and
        // no automatic language is known. Two more frames reach 2.1 s and pass it.
        _host.Frames(19, 0.1);
        Assert.Equal(LanguageId.English, localizer.CurrentLanguage);
        Assert.Equal(LanguageId.None, LanguageSelector.AutoLanguageId);

        _host.Frames(2, 0.1);
        never.SetResult(LanguageId.German);
        _host.Frames(2, 0.1);
        Assert.Equal(LanguageId.Japanese, localizer.CurrentLanguage);
        Assert.True(_host.Logged(LogLevel.Error, "CacheAutoLanguageID timed out getting language from LanguageHook!"));
    }

    [Fact]
    public void A_hook_answer_that_is_offered_wins()
    {
        LanguageSelector.LanguageHook = () => Task.FromResult(LanguageId.Japanese);
        (ConfigurableLocalizer localizer, _) = Place();
        // Frames of zero length let the hook's task be picked up without using up the two seconds.
        // The cap on the count ends the loop if no answer ever arrives.
        for (int i = 0; i < 100_000 && LanguageSelector.AutoLanguageId == LanguageId.None; i++) _host.Frame(0);
        Assert.Equal(LanguageId.Japanese, localizer.CurrentLanguage);
    }
}
