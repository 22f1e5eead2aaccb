namespace Spanwright.Desktop.Audio;

/// <summary>The device side of the desktop output: a queue of 16-bit stereo blocks the sound library plays in order.</summary>
public interface IPcmStream : IDisposable
{
    /// <summary>Blocks submitted and not yet finished by the device.</summary>
    int PendingBufferCount { get; }

    bool IsPlaying { get; }

    /// <summary>Raised by the device when it wants more; on the main thread.</summary>
    event EventHandler<EventArgs>? BufferNeeded;

    void SubmitBuffer(byte[] block);

    void Play();

    void Stop();
}
