/*
 * Drives the start menu's options window and reads back its row texts, the sound levels, the
 * display mode and the stored preferences. Open starts a MenuRig and brings the window up, and the
 * helpers above it look their objects up by name on each call, so they give the state after the
 * latest frame. Checks on stored values read the preference key itself, since a value can be in
 * effect without being stored.
 */
using KV.PlayerPreferences;
using Spanwright.Framework.KorventEssentials.Audio;
using Spanwright.Game.Level.Localization;
using Spanwright.Game.Menus.Options;
using Spanwright.Game.Scenes.Menus;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Tests.Menus;

/// <summary>The start menu's options window as the game builds it, pressed through its own buttons.</summary>
public sealed class OptionsWindowTests
{
    private static string Shown(string row) => SceneObject.Find(row)!.GetComponentInChildren<OptionStepper>()!.ShownText;

    /// <summary>
    /// Calls the button's own PressExt, where rig.Press hands the button to the ButtonHandler above
    /// it. It runs no frame, so the caller steps the host before checking the result.
    /// </summary>
    private static void Click(string button) => MenuRig.Button(button).PressExt();

    private static bool ApplyShown => SceneObject.Find(StartMenuScreen.ApplyButtonName) is not null;

    private static AudioSettings Levels => AudioSettings.instance!;

    /// <summary>
    /// beforeStart is run by MenuRig before the entry scene loads, so whatever it sets is in place
    /// when the game starts.
    /// </summary>
    private static MenuRig Open(Action? beforeStart = null)
    {
        var rig = new MenuRig(beforeStart: beforeStart);
        rig.Host.Frames(2);
        rig.Press("OptionsWindowButton");
        rig.Host.Frames(3);
        return rig;
    }

    [Fact]
    public void The_window_shows_its_rows_in_order_with_the_current_values_and_no_apply_button()
    {
        using MenuRig rig = Open();
        SceneObject rows = SceneObject.Find("Rows")!;
        Assert.Equal(OptionsWindowRows.RowNames, ((IEnumerable<Transform>)rows.transform).Select(t => t.name));
        Assert.Equal(["Windowed", "1280 x 720", "Display (60)", "4x", "English*"],
            new[] { "WindowModeRow", "ResolutionRow", "FrameRateRow", "AntiAliasingRow", "LanguageRow" }.Select(Shown));
        Assert.False(ApplyShown);
    }

    [Fact]
    public void A_volume_is_heard_at_once_by_its_square_and_back_forgets_it_while_apply_keeps_it()
    {
        using MenuRig rig = Open();
        rig.Press("MusicVolumeRowLess");
        // One step down takes the row from 1 to 0.9, and the level heard is 0.9 * 0.9 = 0.81.
        Assert.Equal(0.81f, Levels.MusicVolume, 4);
        Assert.True(ApplyShown);

        rig.Press("ReturnButton");
        Assert.Equal(1f, Levels.MusicVolume);
        // The default is 1 as well, so this holds for an unset key or a stored 1 and fails if 0.81
        // was written.
        Assert.Equal(1f, new Float(AudioSettings.MusicVolumeKey, 1f).Value);

        rig.Press("OptionsWindowButton");
        rig.Host.Frames(2);
        rig.Press("SoundVolumeRowLess");
        rig.Press("SoundVolumeRowLess");
        Click(StartMenuScreen.ApplyButtonName);
        rig.Host.Frames(2);
        // Two steps down give 0.8, and the stored value is already the square, 0.64.
        Assert.Equal(0.64f, new Float(AudioSettings.FxVolumeKey, 1f).Value, 4);
        Assert.False(ApplyShown);
    }

    [Fact]
    public void A_pick_cancelled_shows_the_stored_value_again_and_stores_nothing()
    {
        using MenuRig rig = Open();
        rig.Press("AntiAliasingRowNext");
        Assert.Equal("8x", Shown("AntiAliasingRow"));

        Click(StartMenuScreen.CancelButtonName);
        rig.Host.Frames(2);

        Assert.Equal("4x", Shown("AntiAliasingRow"));
        Assert.Equal(4, Spanwright.Platform.Rendering.QualitySettings.antiAliasing);
        Assert.False(ApplyShown);
    }

    [Fact]
    public void A_language_picked_applies_at_once_relabels_the_rows_and_is_the_one_stored_choice()
    {
        using MenuRig rig = Open();
        rig.Press("LanguageRowNext");
        rig.Host.Frames(2);

        Assert.Equal("German", LocalizerOld.Instance!.currentLanguage);
        Assert.Equal("German", new KV.PlayerPreferences.String(LanguageSelectorOld.StoredLanguageKey, LanguageSelectorOld.NoChoice).Value);
        Assert.Equal("Fenster", Shown("WindowModeRow"));
        Assert.Equal("Deutsch", Shown("LanguageRow"));
        Assert.False(ApplyShown);

        rig.Press("LanguageRowPrevious");
        Assert.Equal(LanguageSelectorOld.NoChoice, new KV.PlayerPreferences.String(LanguageSelectorOld.StoredLanguageKey, "").Value);
    }

    /// <summary>
    /// An unknown name falls back to English with a warning in the log; "None" gives English too,
    /// but silently.
    /// </summary>
    [Theory]
    [InlineData("Japanese", "Japanese", false)]
    [InlineData("None", "English", false)]
    [InlineData("Klingon", "English", true)]
    public void The_next_start_takes_the_stored_language(string stored, string language, bool warned)
    {
        using var rig = new MenuRig(beforeStart: () =>
            new KV.PlayerPreferences.String(LanguageSelectorOld.StoredLanguageKey, LanguageSelectorOld.NoChoice).Value = stored);
        Assert.Equal(language, LocalizerOld.Instance!.currentLanguage);
        Assert.Equal(warned, rig.Host.LogEntries.Any(e => e.Message.Contains("The stored language \"Klingon\" is not one of the game's", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_size_the_display_refuses_is_said_in_the_window_until_a_change_takes()
    {
        var display = new Spanwright.Platform.Display.ScreenModes();
        using MenuRig rig = Open(beforeStart: () => Spanwright.Platform.Display.ScreenModes.Current = display);
        // Refusing starts only after the window is open, so the start itself meets a display that
        // accepts.
        display.RefuseRequests = true;
        KV.GameSDK.Options.ResolutionManager.instance!.FullScreenMode = Spanwright.Platform.Display.FullScreenMode.FullScreenWindow;
        rig.Host.Frames(3);
        string Said() => SceneObject.Find(StartMenuScreen.NotAppliedName)!.GetComponent<Spanwright.Platform.Sprites.TextMesh>()!.text;
        Assert.Equal("The display did not take this size.", Said());
        Assert.Equal(Spanwright.Platform.Display.FullScreenMode.Windowed, display.Mode);

        display.RefuseRequests = false;
        // The same request again, now accepted: a change that takes is what empties the message.
        KV.GameSDK.Options.ResolutionManager.instance.FullScreenMode = Spanwright.Platform.Display.FullScreenMode.FullScreenWindow;
        rig.Host.Frames(3);
        Assert.Equal("", Said());
    }
}
