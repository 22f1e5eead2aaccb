/*
 * Turns a trigger moment into one resume call on the audio controller: the base class matches the
 * moment against triggerEvent, then pauseType picks the scope and fadeIn goes along unchanged.
 */
namespace KV.Tonewerk;

/// <summary>Resumes all audio, one channel's track or one category when its moment comes.</summary>
public class UnpauseAllAudio : AudioTriggerBase
{
    /// <summary>
    /// A type separate from PauseAllAudio.PauseType, though its names and numbers match.
    /// </summary>
    public enum PauseType
    {
        All = 0,
        MusicOnly = 1,
        AmbienceOnly = 2,
        Category = 3,
    }

    public PauseType pauseType;
    public float fadeIn;
    /// <summary>
    /// Read only when pauseType is Category.
    /// </summary>
    public string categoryName = "";

    protected override void _OnEventTriggered()
    {
        switch (pauseType)
        {
            case PauseType.All: AudioController.UnpauseAll(fadeIn); break;
            case PauseType.MusicOnly: AudioController.UnpauseChannel(AudioChannelType.Music, fadeIn); break;
            case PauseType.AmbienceOnly: AudioController.UnpauseChannel(AudioChannelType.Ambience, fadeIn); break;
            case PauseType.Category: AudioController.UnpauseCategory(categoryName, fadeIn); break;
        }
    }
}
