/*
 * Drives the components that consume saved options and checks where each value ends up:
 * QualitySettings, an int binding, Config_GameSDK or the clipboard. A test usually hands
 * _rig.SetUp a callback that adds components to the options stack, and _rig.Start() then brings
 * the scene up with them. Later changes go through _rig.Options, so the first asserts cover the
 * value applied at the start and the later ones cover the path of a change.
 */
using KV.Essentials;
using KV.GameSDK;
using KV.GameSDK.Options;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Platform.App;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Tests.Sdk.Options;

public sealed class QualityAndConsumerTests : IDisposable
{
    private readonly OptionsRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The fallback has resolution 0 and the mapped settings have resolution 3, so the recorded
    /// resolution tells which of the two was applied. Without a mapping the list is empty rather
    /// than null.
    /// </summary>
    private static ShadowOptionsManager.ShadowPreset Preset(string name, int fallbackQuality, (PlatformHelper.Platform, int)? mapped = null) => new()
    {
        presetName = name,
        fallback = new ShadowOption { shadowQuality = fallbackQuality, shadowResolution = 0, shadowProjection = 0 },
        mapping = mapped is { } m ? [new() { platform = m.Item1, shadowOptions = new ShadowOption { shadowQuality = m.Item2, shadowResolution = 3 } }] : [],
    };

    [Theory]
    [InlineData(false, 0, 0)]
    [InlineData(true, 1, 3)]
    public void The_medium_shadow_preset_is_looked_up_first_and_its_platform_settings_or_else_its_fallback_recorded(bool mapped, int quality, int resolution)
    {
        // Low stands first in the array, so taking the first preset would record the wrong name.
        // Low and the unmapped Medium carry the same numbers; in that case only the recorded name
        // tells them apart.
        _rig.SetUp = stack => stack.AddComponent<ShadowOptionsManager>().shadowPresets =
            [Preset("Low", 0), mapped ? Preset("Medium", 0, (PlatformHelper.GetPlatform(), 1)) : Preset("Medium", 0)];
        _rig.Start();

        Assert.Equal((quality, resolution), (QualitySettings.shadows, QualitySettings.shadowResolution));
        Assert.Equal("Medium", _rig.Options.DeviceOptions[ShadowOptionsManager.SHADOWPRESET_KEY]);
    }

    [Fact]
    public void The_multisample_option_reaches_the_frame_when_it_changes()
    {
        SavedOptionConfig level = OptionsRig.Config("MSAA", SavedOptionConfig.OptionDataType.Int, "2", device: true);
        _rig.Entries.Add(new OptionEntry { savedOptionConfig = level, valid = true });
        _rig.SetUp = stack =>
        {
            // AAOptionsManager is already on the stack and is disabled before the start, so that
            // the antiAliasing values below are the handler's work.
            stack.GetComponent<AAOptionsManager>()!.enabled = false;
            stack.AddComponent<MSAAOptionHandler>().savedOption_MSAALevel = level;
        };
        _rig.Start();
        Assert.Equal(2, QualitySettings.antiAliasing);

        // No frame is pumped between this call and the assert, so the handler has to react within
        // the set call itself.
        _rig.Options.SetIntOptionValue(level, 8);
        Assert.Equal(8, QualitySettings.antiAliasing);
    }

    [Fact]
    public void An_int_binding_follows_its_option_and_refuses_an_option_of_another_type()
    {
        SavedOptionConfig laps = OptionsRig.Config("Laps", SavedOptionConfig.OptionDataType.Int, "3");
        SavedOptionConfig name = OptionsRig.Config("Name", SavedOptionConfig.OptionDataType.String, "x");
        SavedOptionConfigValueIntBinding? binding = null, wrong = null;
        _rig.SetUp = stack =>
        {
            // Each binding gets its own child object, so disabling the one with the String option
            // leaves the other one working.
            binding = new SceneObject("Laps", stack.transform).AddComponent<SavedOptionConfigValueIntBinding>();
            binding.intOptionConfig = laps;
            wrong = new SceneObject("Name", stack.transform).AddComponent<SavedOptionConfigValueIntBinding>();
            wrong.intOptionConfig = name;
        };
        _rig.Start();
        Assert.Equal(3, binding!.Data);

        _rig.Options.SetIntOptionValue(laps, 5);
        Assert.Equal(5, binding.Data);
        Assert.False(wrong!.enabled);
        Assert.True(_rig.Profile.Host.Logged(LogLevel.Error, "Set intOptionConfig is no option of type int!"));
    }

    [Fact]
    public void The_sdk_configuration_reads_a_set_option_anew_at_every_call_and_keeps_its_default_for_the_others()
    {
        SavedOptionConfig music = OptionsRig.Config("Music", SavedOptionConfig.OptionDataType.Float, "0.5");
        SavedOptionConfig rotate = OptionsRig.Config("Rotate", SavedOptionConfig.OptionDataType.Float, "2");
        _rig.SetUp = stack =>
        {
            GameSDKOptionsHandler handler = stack.AddComponent<GameSDKOptionsHandler>();
            handler.savedOption_MusicVolume = music;
            handler.savedOption_ControllerRotateSensitivity = rotate;
        };
        _rig.Start();
        Assert.Equal(0.5f, Config_GameSDK.MusicVolume);
        // The option holds a single float, which the configuration spreads over both axes: 2
        // becomes (2, 2).
        Assert.Equal(new Spanwright.Platform.Math.Vector2(2f, 2f), Config_GameSDK.ControllerRotateSensitivity);

        _rig.Options.SetFloatOptionValue(music, 0.25f);
        Assert.Equal(0.25f, Config_GameSDK.MusicVolume);
        // The handler was given no option for the effects volume, so no evaluator is installed and
        // the property answers with its default of 1.
        Assert.Null(Config_GameSDK.sFXVolumeEval);
        Assert.Equal(1f, Config_GameSDK.SFXVolume);
    }

    [Fact]
    public void Copying_the_options_puts_them_on_the_clipboard_and_says_so_when_no_system_clipboard_takes_them()
    {
        _rig.Start();
        _rig.Options.SetStringOptionValue("Colour", "Blue", false);
        _rig.Options.CopyOptionsToSystemCopyBuffer();

        Assert.Contains("\"Colour\": \"Blue\"", SystemClipboard.LastText, StringComparison.Ordinal);
        // A missing system clipboard counts as an ordinary log line, not an error, and the text
        // can still be read from LastText.
        Assert.True(_rig.Profile.Host.Logged(LogLevel.Log, "[OptionsProfile] No system clipboard took the options."));
    }
}
