using Spanwright.Platform.Loop;

namespace Spanwright.Framework.KorventEssentials.Audio;

/// <summary>
/// The audio choices the application shell has made for this run, in plain values: from the game configuration
/// file (all audio off, the music channel on or off) and the sound-effects switch. Null means "not said". The audio
/// toolkit reads them when it starts; the shell also applies them to a controller that is already there.
/// </summary>
public sealed class AudioShellValues
{
    /// <summary>From "Audio": true silences every sound, false allows sound.</summary>
    public bool? DisableAudio { get; set; }

    /// <summary>From "Music": whether the music channel plays.</summary>
    public bool? MusicChannelEnabled { get; set; }

    /// <summary>The sound-effects switch once it was read ("SFXEnabled").</summary>
    public bool? SfxEnabled { get; set; }

    public static AudioShellValues Current => Engine.CurrentState<AudioShellValues>();
}
