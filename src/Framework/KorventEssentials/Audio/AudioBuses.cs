using KV.PlayerPreferences;
using Spanwright.Platform.Audio;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.KorventEssentials.Audio;

/// <summary>
/// The mixer's two buses under one master: music (the "Music" category) and effects (every other category). Each
/// frame the stored switches and the volume levels are laid on them, so a slider or a toggle is heard at once,
/// whichever menu changed it, and nothing needs to tell the sound about it.
/// </summary>
public sealed class AudioBuses : Behaviour
{
    public const string MusicCategory = "Music";

    public readonly AudioMixerGroup master = new("Master");
    public readonly AudioMixerGroup music;
    public readonly AudioMixerGroup effects;

    [NonSerialized] private Bool? _musicEnabled;

    public AudioBuses()
    {
        music = new AudioMixerGroup("Music", master);
        effects = new AudioMixerGroup("Effects", master);
    }

    /// <summary>The bus of a top-level sound category: music for <see cref="MusicCategory"/>, effects for any other.</summary>
    public AudioMixerGroup BusOf(string categoryName) => categoryName == MusicCategory ? music : effects;

    protected override void Awake() => Apply();

    protected override void LateUpdate() => Apply();

    /// <summary>Lays the switches and the levels of <see cref="AudioSettings"/> (1 without it) on the buses.</summary>
    public void Apply()
    {
        _musicEnabled ??= new Bool(Music.EnabledKey, true);
        AudioSettings? levels = AudioSettings.DoesSingletonInstanceExist(true) ? AudioSettings.instance : null;
        music.volume = levels?.musicVolume ?? 1f;
        music.mute = !_musicEnabled.Value;
        effects.volume = levels?.fxVolume ?? 1f;
        effects.mute = AudioShellValues.Current.SfxEnabled == false;
    }
}
