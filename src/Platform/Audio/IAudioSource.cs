namespace Spanwright.Platform.Audio;

/// <summary>
/// What an output plays: the mixer, or a test tone. It is asked for audio on the main thread, from the output's
/// <see cref="IAudioOutput.Update"/> or from the device's own request for more, which the desktop framework also
/// delivers on the main thread; and, while the main thread is held up in one long frame (a scene loading), from the
/// output's own feeder thread through <see cref="ReadDetached"/>, so the sound does not break off.
/// </summary>
public interface IAudioSource
{
    /// <summary>
    /// Fills <paramref name="buffer"/> with interleaved stereo frames (left, right, left, ...) of samples in -1 .. 1,
    /// and returns how many frames it wrote. The buffer's length is a whole number of frames; whatever the source
    /// leaves unwritten plays as silence. Main thread only.
    /// </summary>
    int Read(Span<float> buffer);

    /// <summary>
    /// The same as <see cref="Read"/>, from a thread other than the main one while the main thread is busy: the source
    /// carries on with what it last knew of the scene (it reads no scene object that the main thread may be changing),
    /// and whatever it has to report is said at the next <see cref="Read"/>.
    /// </summary>
    int ReadDetached(Span<float> buffer);
}
