/*
 * Checks which anti-aliasing preset ends up in the quality settings when a platform default, a
 * stored choice and a fallback compete. Each test prepares the presets through the rig's SetUp
 * hook, which runs before the options stack starts, and then compares the sample count drawn with
 * against the text kept in the device options. Two tests store a choice after the start and take
 * the profile through a pause and restart, so that the manager meets it as an already stored
 * value.
 */
using KV.GameSDK.Options;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Game.Scenes.Menus;
using Spanwright.Platform.Rendering;

namespace Spanwright.Game.Tests.Sdk.Options;

public sealed class AntiAliasingTests : IDisposable
{
    private readonly OptionsRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_platform_default_that_always_overwrites_is_drawn_with_and_the_stored_choice_stays()
    {
        _rig.SetUp = stack =>
        {
            AAOptionsManager manager = stack.GetComponent<AAOptionsManager>()!;
            OptionsWindowRows.SetPresets(manager);
            // The default names the running platform, so it applies wherever the test runs.
            manager._defaults = [new() { platform = PlatformHelper.GetPlatform(), defaultPresetName = "NoAA", alwaysOverwrite = true }];
        };
        _rig.Start();
        _rig.Options.SetStringOptionValue(AAOptionsManager.AAPRESET_KEY, "8xMSAA", true);
        _rig.Profile.Pause();
        _rig.Frames();
        _rig.Profile.Restart();
        _rig.Profile.AfterRestart();
        _rig.Frames();

        // The overwrite changes only what is drawn: zero samples are in use while the device
        // option still reads "8xMSAA".
        Assert.Equal(0, QualitySettings.antiAliasing);
        Assert.Equal("NoAA", AAOptionsManager.instance!.selectedAAPreset!.presetName);
        Assert.Equal("8xMSAA", _rig.Options.DeviceOptions[AAOptionsManager.AAPRESET_KEY]);
    }

    [Fact]
    public void Without_a_default_or_a_choice_the_fallback_preset_is_looked_up_and_stored()
    {
        _rig.SetUp = stack => OptionsWindowRows.SetPresets(stack.GetComponent<AAOptionsManager>()!);
        _rig.Start();

        Assert.Equal(4, QualitySettings.antiAliasing);
        Assert.Equal("4xMSAA", _rig.Options.DeviceOptions[AAOptionsManager.AAPRESET_KEY]);
    }

    [Fact]
    public void An_unknown_preset_is_logged_and_the_frame_keeps_its_samples()
    {
        // No SetUp is given, so the manager starts without the presets the other tests hand it and
        // finds nothing to apply.
        _rig.Start();
        Assert.True(_rig.Profile.Host.Logged(Spanwright.Platform.Logging.LogLevel.Error, "AA settings not found!"));
        Assert.Equal(QualitySettings.DefaultAntiAliasing, QualitySettings.antiAliasing);
    }

    [Fact]
    public void A_stored_preset_no_longer_offered_gives_way_to_the_fallback_with_one_line()
    {
        _rig.SetUp = stack => OptionsWindowRows.SetPresets(stack.GetComponent<AAOptionsManager>()!);
        _rig.Start();
        _rig.Options.SetStringOptionValue(AAOptionsManager.AAPRESET_KEY, "16xMSAA", true);
        _rig.Profile.Pause();
        _rig.Frames();
        _rig.Profile.Restart();
        _rig.Profile.AfterRestart();
        _rig.Frames();
        // Writing an unrelated option gives the manager another change to react to, so the single
        // log line below also proves that the message is not repeated.
        _rig.Options.SetStringOptionValue("Other", "x", false);

        Assert.Equal(4, QualitySettings.antiAliasing);
        Assert.Single(_rig.Profile.Host.LogEntries, e => e.Message.Contains("The stored preset \"16xMSAA\" (AA_Preset) is not offered", StringComparison.Ordinal));
        Assert.DoesNotContain(_rig.Profile.Host.Errors, e => e.Message.Contains("AA settings not found!", StringComparison.Ordinal));
    }
}
