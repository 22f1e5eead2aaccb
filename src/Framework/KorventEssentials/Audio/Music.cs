using KV.Essentials;
using KV.PlayerPreferences;

namespace Spanwright.Framework.KorventEssentials.Audio;

/// <summary>The menu music and its stored switch.</summary>
public static class Music
{
    public const string MusicAudioId = "Menu_Music";
    public const string EnabledKey = "MusicEnabled";

    public static string GetMusicAudioId() => MusicAudioId;

    public static bool IsMusicEnabled() => new Bool(EnabledKey, true).Value;

    /// <summary>Starts the menu music when it is switched on and not already playing.</summary>
    public static void PlayMusicIfEnabled()
    {
        if (!IsMusicEnabled()) return;
        IAudioControllerService? audio = ServiceRegistry.Find<IAudioControllerService>();
        if (audio is null || audio.IsPlaying(MusicAudioId)) return;
        audio.PlayMusic(MusicAudioId, 1f, 0f, 0f);
    }
}
