/*
 * Checks how AudioSettings takes the stored music and effects volumes into use: a level from 0 to
 * 1 is kept, a finite or infinite one outside goes to the nearer end, and NaN becomes 1.
 */
using KV.PlayerPreferences;
using Spanwright.Framework.KorventEssentials.Audio;
using Spanwright.Framework.Tests.Bindings;
using Spanwright.Platform.Logging;

namespace Spanwright.Framework.Tests.Audio;

public sealed class AudioSettingsTests : BindingFixture
{
    [Theory]
    [InlineData(0.25f, 0.25f, false)]
    [InlineData(0f, 0f, false)]
    [InlineData(float.NaN, 1f, true)]
    [InlineData(5f, 1f, true)]
    [InlineData(-2f, 0f, true)]
    [InlineData(float.PositiveInfinity, 1f, true)]
    public void A_stored_level_out_of_range_is_brought_back_into_it_with_one_line(float stored, float used, bool reported)
    {
        // The levels are stored before the component is placed, so that it finds them when it
        // loads.
        new Float(AudioSettings.MusicVolumeKey, 1f).Value = stored;
        new Float(AudioSettings.FxVolumeKey, 1f).Value = stored;

        AudioSettings settings = Place<AudioSettings>("Audio settings");
        Host.Frame();

        Assert.Equal((used, used), (settings.musicVolume, settings.fxVolume));
        // Music and effects share the bad level and warn separately, hence 2.
        Assert.Equal(reported ? 2 : 0, Host.LogEntries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("stored volume")));
    }
}
