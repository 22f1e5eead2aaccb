/*
 * Builds the option rows as template objects and pairs each with the component that drives its
 * option. Entries is the way in: it calls ChoiceRow or VolumeRow per option, both start from Row
 * for the object and its name text, and both finish with two Arrow buttons around the control. The
 * builders keep no state, so another call to Entries makes a new set of templates. SetPresets is
 * separate and fills the anti-aliasing manager's own list.
 */
using KV.GameSDK.Options;
using Spanwright.Framework.KorventEssentials.Audio;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Game.Input.Buttons;
using Spanwright.Game.Menus.Options;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Scenes.Menus;

/// <summary>
/// The rows of the start menu's options window, as templates the options view instantiates: window mode,
/// resolution, frame rate, anti-aliasing, the music and sound volumes and the language. Each row is its name on
/// the left and its control on the right; the options manager lists them with the frame-rate option they store.
/// </summary>
public static class OptionsWindowRows
{
    public const float LabelX = -4.1f;
    public const float ControlX = 1.9f;
    /// <summary>
    /// Measured from the control's centre. An arrow is 0.4 wide, so it spans 1.55 to 1.95 and
    /// clears both the choice background, which ends at 1.5, and the slider track, which ends at
    /// 1.4.
    /// </summary>
    public const float ArrowOffset = 1.75f;

    /// <summary>The frame-rate option: −1 unlimited, 0 the display's rate without sync, n every n-th refresh.</summary>
    public static SavedOptionConfig FrameRateOption() => new()
    {
        name = "SavedOption_FrameRate",
        optionKey = "FrameRate",
        dataType = SavedOptionConfig.OptionDataType.Int,
        deviceOption = true,
        settings = new SavedOptionConfig.OptionEntrySettings { defaultValue = "1" },
    };

    /// <summary>
    /// These repeat the names and order written out in Entries; a row added, renamed or moved there
    /// must be changed here too.
    /// </summary>
    public static readonly string[] RowNames =
        ["WindowModeRow", "ResolutionRow", "FrameRateRow", "AntiAliasingRow", "MusicVolumeRow", "SoundVolumeRow", "LanguageRow"];

    /// <summary>The manager's list: one entry per row template, in the window's order.</summary>
    public static List<OptionEntry> Entries(SavedOptionConfig frameRate) =>
    [
        Entry(ChoiceRow<ScreenModeOptionEntry>("WindowModeRow", "LC_Options_WindowMode")),
        Entry(ChoiceRow<ResolutionOptionEntry>("ResolutionRow", "LC_Options_Resolution")),
        Entry(ChoiceRow<VsyncOptionEntry>("FrameRateRow", "LC_Options_FrameRate", e => e.unlimitedFPSEntryLokaKey = "LC_Options_Unlimited"), frameRate),
        Entry(ChoiceRow<AAOptionEntry>("AntiAliasingRow", "LC_Options_AntiAliasing")),
        Entry(VolumeRow("MusicVolumeRow", "LC_Options_MusicVolume", SetAudioSettings.AudioSettingType.Music)),
        Entry(VolumeRow("SoundVolumeRow", "LC_Options_SoundVolume", SetAudioSettings.AudioSettingType.FX)),
        Entry(ChoiceRow<GameLanguageOptionEntry>("LanguageRow", "LC_Options_Language")),
    ];

    /// <summary>The anti-aliasing presets: samples per pixel of the frame.</summary>
    public static void SetPresets(AAOptionsManager manager)
    {
        // Must match the presetName of an entry in the list below, so rename both together.
        manager.defaultAAFallback = "4xMSAA";
        manager._aAPresets =
        [
            new AAOptionsManager.AAPreset { presetName = "NoAA", presetDisplayNameLokaKey = "LC_Options_AAOff", value = 0 },
            new AAOptionsManager.AAPreset { presetName = "2xMSAA", presetDisplayNameLokaKey = "LC_Options_AA2x", value = 2 },
            new AAOptionsManager.AAPreset { presetName = "4xMSAA", presetDisplayNameLokaKey = "LC_Options_AA4x", value = 4 },
            new AAOptionsManager.AAPreset { presetName = "8xMSAA", presetDisplayNameLokaKey = "LC_Options_AA8x", value = 8 },
        ];
    }

    /// <summary>
    /// Only the frame-rate row passes a config; for the others savedOptionConfig stays null.
    /// </summary>
    private static OptionEntry Entry(SceneObject template, SavedOptionConfig? config = null) =>
        new() { objectReference = template, savedOptionConfig = config, valid = true };

    private static SceneObject Row(string name, string caption)
    {
        SceneObject row = SceneObject.CreateTemplate(name);
        row.layer = MenuKit.GuiLayer;
        MenuKit.Text(row.transform, "Label", caption, new Vector3(LabelX, 0f, -0.05f), 0.22f, MenuKit.TextDark, TextAnchor.MiddleLeft);
        return row;
    }

    /// <summary>
    /// The optional setUp runs once the entry has its caption but before the control exists, so it
    /// can set fields of the entry only. The frame-rate row uses it to give the text id for
    /// "unlimited".
    /// </summary>
    private static SceneObject ChoiceRow<TEntry>(string name, string caption, Action<TEntry>? setUp = null) where TEntry : AOptionEntry
    {
        SceneObject row = Row(name, caption);
        TEntry entry = row.AddComponent<TEntry>();
        entry._fieldNameLokaString = caption;
        setUp?.Invoke(entry);
        SceneObject choice = MenuKit.Node("Choice", row.transform, new Vector3(ControlX, 0f, -0.05f));
        MenuKit.Panel(choice.transform, "Background", new Vector3(0f, 0f, 0.02f), new Vector2(3.0f, 0.36f), "panel",
            new Color(0.98f, 0.97f, 0.94f, 1f));
        OptionStepper stepper = choice.AddComponent<OptionStepper>();
        // The empty caption has no "LC_" prefix, so MenuKit.Text adds no LocalizedLabel, and the
        // text is left to the stepper that holds it.
        stepper.valueText = MenuKit.Text(choice.transform, "Value", "", Vector3.zero, 0.2f, MenuKit.TextDark);
        // The row name prefixes the arrow's name, which keeps the arrows of different rows apart.
        // At x 1.9 − 1.75 = 0.15 this one stands left of the value, and the next one at 3.65
        // stands right of it.
        Arrow(choice, name + OptionStepper.PreviousName, "<", -ArrowOffset);
        Arrow(choice, name + OptionStepper.NextName, ">", ArrowOffset);
        return row;
    }

    private static SceneObject VolumeRow(string name, string caption, SetAudioSettings.AudioSettingType type)
    {
        SceneObject row = Row(name, caption);
        AudioVolumeOptionEntry entry = row.AddComponent<AudioVolumeOptionEntry>();
        entry._fieldNameLokaString = caption;
        entry.type = type;
        SceneObject control = MenuKit.Node("Volume", row.transform, new Vector3(ControlX, 0f, -0.05f));
        SliderStepper stepper = control.AddComponent<SliderStepper>();

        const float width = 2.8f;
        SceneObject track = MenuKit.Node("Slider", control.transform, Vector3.zero);
        MenuKit.Panel(track.transform, "Track", new Vector3(0f, 0f, 0.02f), new Vector2(width, 0.08f), "panel", MenuKit.Ocean);
        // The handle starts at the track's left end, x = −1.4, slightly nearer the camera than the
        // track so that it is drawn in front.
        SceneObject handle = MenuKit.Node("Handle", track.transform, new Vector3(-width / 2f, 0f, -0.01f));
        MenuKit.Panel(handle.transform, "Knob", Vector3.zero, new Vector2(0.18f, 0.3f), "panel", MenuKit.TextDark);
        // The collider is 0.34 high although the track is only 0.08, so the pointer can hit the
        // full height of the 0.3 knob. It belongs on the same object as the PointableWidget and
        // the Slider.
        track.AddComponent<BoxCollider>().size = new Vector3(width, 0.34f, 0.2f);
        track.AddComponent<PointableWidget>();
        Slider slider = track.AddComponent<Slider>();
        slider.width = width;
        slider.handle = handle.transform;
        stepper.slider = slider;

        Arrow(control, name + SliderStepper.LessName, "-", -ArrowOffset);
        Arrow(control, name + SliderStepper.MoreName, "+", ArrowOffset);
        return row;
    }

    private static void Arrow(SceneObject parent, string name, string caption, float x)
    {
        SpriteButton button = MenuKit.Button(parent.transform, name, caption, new Vector3(x, 0f, 0f), 1.0f, widthFactor: 0.5f);
        if (button._label is { } label)
        {
            // MenuKit.Button asks for 0.15 at this scale, which MenuKit.Text raises to its minimum
            // of 0.2. The single-character arrows get 0.3 instead, and the text is committed again
            // after the font change.
            label.font = new TextFont(TextFont.DefaultFaceName, 0.3f);
            label.Commit();
        }
        // MenuFocus.AddTo reaches only buttons already under its root when it runs, so arrows in
        // rows instantiated later must bring their own binding. Where it does meet them, it skips
        // buttons that have one, so no second is added.
        button.sceneObject.AddComponent<ActionBindingButton>().buttonType = ButtonType.Navigateable;
    }
}
