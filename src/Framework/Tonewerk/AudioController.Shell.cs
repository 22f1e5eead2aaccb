using Spanwright.Framework.KorventEssentials.Audio;

namespace KV.Tonewerk;

// The application shell's view of the controller: the configuration file's switches and the sound-effects switch
// reach the toolkit through it.
public partial class AudioController : IAudioControllerService
{
    bool IAudioControllerService.MusicChannelEnabled
    {
        get => GetAudioChannelInternal(AudioChannelType.Music, true)?.enabled ?? false;
        set
        {
            if (GetAudioChannelInternal(AudioChannelType.Music, true) is { } channel) channel.enabled = value;
        }
    }

    float IAudioControllerService.GetCategoryVolume(string name) => GetCategoryVolume(name);

    void IAudioControllerService.SetCategoryVolume(string name, float volume) => SetCategoryVolume(name, volume);

    bool IAudioControllerService.IsPlaying(string audioID) => IsPlaying(audioID);

    void IAudioControllerService.PlayMusic(string audioID, float volume, float delay, float startTime) =>
        PlayMusic(audioID, volume, delay, startTime);
}
