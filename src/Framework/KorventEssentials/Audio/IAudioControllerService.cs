namespace Spanwright.Framework.KorventEssentials.Audio;

/// <summary>
/// What the application shell needs of the audio toolkit through which every sound plays. The toolkit's controller
/// implements it; until one is in the scene, the shell's settings are kept in <see cref="AudioShellValues"/> for it to
/// apply when it starts.
/// </summary>
public interface IAudioControllerService
{
    /// <summary>While set, every play request returns no sound.</summary>
    bool DisableAudio { get; set; }

    /// <summary>The music channel plays (true) or is paused (false).</summary>
    bool MusicChannelEnabled { get; set; }

    /// <summary>The category's own volume; an unknown name warns and gives 0.</summary>
    float GetCategoryVolume(string name);

    /// <summary>Sets the volume of every category of that name; an unknown name warns.</summary>
    void SetCategoryVolume(string name, float volume);

    bool IsPlaying(string audioID);

    void PlayMusic(string audioID, float volume, float delay, float startTime);
}
