namespace Spanwright.Platform.Audio;

/// <summary>The one format the game mixes in and every output plays: 48 kHz, interleaved stereo floats.</summary>
public static class AudioFormat
{
    public const int SampleRate = 48000;

    public const int Channels = 2;
}
