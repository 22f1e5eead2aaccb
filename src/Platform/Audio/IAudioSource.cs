namespace Spanwright.Platform.Audio;

/// <summary>
/// What an output plays: the mixer, or a test tone. It is asked for audio on the main thread, from the output's
/// <see cref="IAudioOutput.Update"/> or from the device's own request for more, which the desktop framework also
/// delivers on the main thread.
/// </summary>
public interface IAudioSource
{
    /// <summary>
    /// Fills <paramref name="buffer"/> with interleaved stereo frames (left, right, left, ...) of samples in -1 .. 1,
    /// and returns how many frames it wrote. The buffer's length is a whole number of frames; whatever the source
    /// leaves unwritten plays as silence.
    /// </summary>
    int Read(Span<float> buffer);
}
