using System.Collections;
using KV.Essentials;
using KV.PlayerPreferences;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.KorventEssentials.Audio;

/// <summary>The music and effects volume levels, read from the preferences at start and saved on request.</summary>
public class AudioSettings : SingletonInitializationBehaviour<AudioSettings>
{
    public const string MusicVolumeKey = "MusicVolume";
    public const string FxVolumeKey = "FxVolume";

    public float fxVolume = 1f;
    public float musicVolume = 1f;

    private readonly Float musicVolumePrefs = new(MusicVolumeKey, 1f);
    private readonly Float fxVolumePrefs = new(FxVolumeKey, 1f);

    public float FxVolume
    {
        get => fxVolume;
        set => fxVolume = value;
    }

    public float MusicVolume
    {
        get => musicVolume;
        set => musicVolume = value;
    }

    public void saveVolumeSettings()
    {
        musicVolumePrefs.Value = musicVolume;
        fxVolumePrefs.Value = fxVolume;
    }

    public bool isFxEnabled() => fxVolume > 0f;

    public bool IsMusicEnabled() => musicVolume > 0f;

    /// <summary>Starts the menu music when the music level is above 0 and it is not already playing.</summary>
    public void StartAudioController()
    {
        if (musicVolume <= 0f) return;
        IAudioControllerService? audio = ServiceRegistry.Find<IAudioControllerService>();
        if (audio is null || audio.IsPlaying(Music.MusicAudioId)) return;
        audio.PlayMusic(Music.MusicAudioId, 1f, 0f, 0f);
    }

    protected override IEnumerable AwakeEx()
    {
        foreach (object? step in base.AwakeEx()) yield return step;
        musicVolume = StoredLevel(musicVolumePrefs, MusicVolumeKey);
        fxVolume = StoredLevel(fxVolumePrefs, FxVolumeKey);
        StartAudioController();
    }

    // A level is a factor from 0 to 1. A stored value outside that (a hand-edited or damaged preferences file) would
    // drive the mix into clipping or, as NaN, silence it for good: it is brought back into range with one line.
    private static float StoredLevel(Float stored, string key)
    {
        float level = stored.Value;
        if (level is >= 0f and <= 1f) return level;
        float used = float.IsNaN(level) ? 1f : System.Math.Clamp(level, 0f, 1f);
        KVDebug.LogWarning("The stored volume \"" + key + "\" is " +
            level.ToString(System.Globalization.CultureInfo.InvariantCulture) + "; " +
            used.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is used");
        return used;
    }
}
