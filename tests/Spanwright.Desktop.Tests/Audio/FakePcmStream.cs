using Spanwright.Desktop.Audio;

namespace Spanwright.Desktop.Tests.Audio;

/// <summary>
/// A device queue like the framework's: it counts finished blocks only when told to (<see cref="Finish"/>, the
/// framework's own pass on the main thread), never on its own, and it can be made to fail.
/// </summary>
internal sealed class FakePcmStream : IPcmStream
{
    public int PendingBufferCount { get; private set; }
    public bool IsPlaying { get; private set; }
    public bool Broken { get; set; }
    public int Submitted { get; private set; }
    public event EventHandler<EventArgs>? BufferNeeded;

    public void SubmitBuffer(byte[] block)
    {
        if (Broken) throw new InvalidOperationException("device unplugged");
        PendingBufferCount++;
        Submitted++;
    }

    public void Finish(int blocks) => PendingBufferCount -= blocks;

    public void Play() => IsPlaying = !Broken ? true : throw new InvalidOperationException("device unplugged");
    public void Stop() => IsPlaying = false;
    public void Dispose() { }
    public void RaiseNeeded() => BufferNeeded?.Invoke(this, EventArgs.Empty);
}
