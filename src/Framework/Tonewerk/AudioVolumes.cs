using Spanwright.Platform.Audio;

namespace KV.Tonewerk;

/// <summary>
/// The plain switches the game's settings drive: the master volume and mute act on the whole mix (music included);
/// the music volume is the "Music" category's, the effects volume that of "Default" and "GUI". Volumes are linear
/// 0 .. 1 and go through the toolkit's volume curve like every other factor.
/// </summary>
public static class AudioVolumes
{
    public const string MusicCategory = "Music";

    public static readonly string[] EffectCategories = ["Default", "GUI"];

    public static void SetMasterVolume(float volume) => AudioController.SetGlobalVolume(Clamp(volume));

    public static void SetMusicVolume(float volume) => AudioController.SetCategoryVolume(MusicCategory, Clamp(volume));

    public static void SetSfxVolume(float volume)
    {
        foreach (string category in EffectCategories) AudioController.SetCategoryVolume(category, Clamp(volume));
    }

    /// <summary>Silences everything at the mixer; the clock, fades and music go on underneath.</summary>
    public static void SetMuted(bool muted) => AudioMixer.Current.mute = muted;

    public static bool IsMuted() => AudioMixer.Current.mute;

    private static float Clamp(float v) => float.IsFinite(v) ? System.Math.Clamp(v, 0f, 1f) : 0f;
}
