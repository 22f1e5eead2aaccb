/*
 * Checks how OptionsProfile stores options as text, reads them back by type and keeps them through
 * a restart. Values live in two maps, GlobalOptions and DeviceOptions, and the last argument of
 * the setters picks the map. Each test starts the rig first, because the profile is looked up in
 * the running scene. Defaults are tested by passing option entries straight to
 * OptionsManager.WriteDefaults.
 */
using KV.Essentials;
using KV.GameSDK.Options;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Tests.Sdk;

public sealed class OptionsProfileTests : IDisposable
{
    private readonly SdkProfileRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static SavedOptionConfig Config(string key, SavedOptionConfig.OptionDataType type, string defaultValue, bool device = false,
        bool alwaysOverride = false) =>
        new()
        {
            name = "Option_" + key,
            optionKey = key,
            dataType = type,
            deviceOption = device,
            settings = new SavedOptionConfig.OptionEntrySettings { defaultValue = defaultValue, alwaysOverride = alwaysOverride },
        };

    /// <summary>
    /// Looked up again at each use, so that after a restart the tests reach the profile of the new
    /// scene and not one held from before.
    /// </summary>
    private OptionsProfile Options => EngineObject.FindObjectOfType<OptionsProfile>()!;

    /// <summary>
    /// The number counts, not its spelling: "4.0" gives 4 and " -4e1 " gives -40, with the blanks
    /// ignored. 4.5 has a fraction and 3000000000 is above the int maximum of 2147483647, so
    /// neither reads, and the out value is then 0.
    /// </summary>
    [Theory]
    [InlineData("4", true, 4)]
    [InlineData("4.0", true, 4)]
    [InlineData(" -4e1 ", true, -40)]
    [InlineData("4.5", false, 0)]
    [InlineData("NaN", false, 0)]
    [InlineData("3000000000", false, 0)]
    [InlineData("four", false, 0)]
    public void A_stored_int_reads_only_as_a_whole_number(string stored, bool reads, int value)
    {
        _rig.Start();
        Options.SetStringOptionValue("Level", stored, false);

        Assert.Equal(reads, Options.GetIntOptionValue("Level", out int read));
        Assert.Equal(value, read);
        // Read through its description, a value that does not read gives the default, said once.
        int byConfig = Options.GetIntOptionValue(Config("Level", SavedOptionConfig.OptionDataType.Int, "7"));
        Options.GetIntOptionValue(Config("Level", SavedOptionConfig.OptionDataType.Int, "7"));
        Assert.Equal(reads ? value : 7, byConfig);
        // The count must be 1 after two reads by description, so the second one stays silent. The
        // read by plain key above adds no message of this kind either.
        Assert.Equal(reads ? 0 : 1, _rig.Host.LogEntries.Count(e => e.Message.Contains("is not a Int; its default is used", StringComparison.Ordinal)));
    }

    [Fact]
    public void Writing_a_key_as_a_device_option_moves_it_out_of_the_global_map_and_only_changes_are_announced()
    {
        _rig.Start();
        var changed = new List<string>();
        Options.OptionChanged += changed.Add;

        Options.SetFloatOptionValue("Volume", 0.5f, false);
        Options.SetFloatOptionValue("Volume", 0.5f, false);
        // The value is the same, but the key changes maps, and that counts as a change. Of the
        // three writes the first and the third are announced; the second alters nothing.
        Options.SetFloatOptionValue("Volume", 0.5f, true);

        Assert.Equal(["Volume", "Volume"], changed);
        Assert.False(Options.GlobalOptions.ContainsKey("Volume"));
        Assert.Equal("0.5", Options.DeviceOptions["Volume"]);
        // The return value says whether the key is known at all, and the out value says in which
        // map it was found.
        Assert.True(Options.IsDeviceOption("Volume", out bool device));
        Assert.True(device);
    }

    [Fact]
    public void Options_are_kept_in_the_slot_and_survive_a_progress_reset()
    {
        _rig.Start();
        Options.SetBoolOptionValue("Subtitles", true, false);
        Options.SetIntOptionValue("FrameRate", 2, true);
        // Nothing saves the profile explicitly before this, so the reset itself has to carry both
        // the global and the device option over.
        _rig.Do(_rig.Handler.ResetGameProgressStateAndRestartGame);
        _rig.AfterRestart();

        Assert.True(Options.GetBoolOptionValue("Subtitles", out bool subtitles) && subtitles);
        Assert.True(Options.GetIntOptionValue("FrameRate", out int rate));
        Assert.Equal(2, rate);
    }

    [Fact]
    public void A_default_that_does_not_read_is_logged_and_the_other_defaults_are_still_written()
    {
        _rig.Start();
        Options.SetStringOptionValue("Kept", "mine", false);
        // The unreadable default stands first, so the asserts on the later entries show that a
        // failure does not end the loop.
        OptionEntry[] entries =
        [
            new() { savedOptionConfig = Config("Broken", SavedOptionConfig.OptionDataType.Bool, "yes") },
            new() { savedOptionConfig = Config("Music", SavedOptionConfig.OptionDataType.Float, "1.50") },
            new() { savedOptionConfig = Config("Kept", SavedOptionConfig.OptionDataType.String, "default") },
            new() { savedOptionConfig = Config("Forced", SavedOptionConfig.OptionDataType.Int, "-3", device: true, alwaysOverride: true) },
        ];
        // Stored before the defaults are written: alwaysOverride lets -3 replace this 9, while
        // "Kept", without that flag, keeps the value it has.
        Options.SetIntOptionValue("Forced", 9, true);

        OptionsManager.WriteDefaults(Options, entries, PlatformHelper.GetPlatform());

        Assert.Single(_rig.Host.Errors, e => e.Message.Contains("The default of the option \"Broken\" cannot be used", StringComparison.Ordinal));
        Assert.False(Options.HasOptionValueSaved("Broken", false));
        // The default "1.50" is parsed and written back in its shortest form, so "1.5" is stored
        // rather than the text from the description.
        Assert.Equal("1.5", Options.GlobalOptions["Music"]);
        Assert.Equal("mine", Options.GlobalOptions["Kept"]);
        Assert.Equal("-3", Options.DeviceOptions["Forced"]);
    }

    [Fact]
    public void A_blank_key_is_refused()
    {
        _rig.Start();
        Options.SetStringOptionValue(" ", "x", false);
        Assert.True(_rig.Host.Logged(LogLevel.Error, "Option with blank name is not allowed!"));
        // The whole map must be empty, so this also relies on the start in this rig writing no
        // global options.
        Assert.Empty(Options.GlobalOptions);
    }
}
