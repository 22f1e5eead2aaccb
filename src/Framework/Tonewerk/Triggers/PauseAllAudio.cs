/*
 * Turns a trigger moment into one pause call on the audio controller: the base class matches the
 * moment against triggerEvent, then pauseType picks the scope and fadeOut goes along unchanged.
 */
namespace KV.Tonewerk;

/// <summary>Pauses all audio, one channel's track or one category when its moment comes.</summary>
public class PauseAllAudio : AudioTriggerBase
{
    public enum PauseType
    {
        All = 0,
        MusicOnly = 1,
        AmbienceOnly = 2,
        Category = 3,
    }

    public PauseType pauseType;
    public float fadeOut;
    /// <summary>
    /// Read only when pauseType is Category.
    /// </summary>
    public string categoryName = "";

    protected override void _OnEventTriggered()
    {
        // There is no default case, so a stored number outside 0 to 3 pauses nothing.
        switch (pauseType)
        {
            case PauseType.All: AudioController.PauseAll(fadeOut); break;
            case PauseType.MusicOnly: AudioController.PauseChannel(AudioChannelType.Music, fadeOut); break;
            case PauseType.AmbienceOnly: AudioController.PauseChannel(AudioChannelType.Ambience, fadeOut); break;
            case PauseType.Category: AudioController.PauseCategory(categoryName, fadeOut); break;
        }
    }
}
