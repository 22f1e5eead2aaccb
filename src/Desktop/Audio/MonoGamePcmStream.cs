/*
 * Adapts a streaming sound instance to the queue interface by passing calls straight through, so
 * an exception from the instance reaches the caller unchanged.
 */
using Microsoft.Xna.Framework.Audio;
using Spanwright.Platform.Audio;

namespace Spanwright.Desktop.Audio;

/// <summary>One streaming sound instance of the desktop framework, 48 kHz stereo.</summary>
public sealed class MonoGamePcmStream : IPcmStream
{
    private readonly DynamicSoundEffectInstance _instance;

    /// <exception cref="NoAudioHardwareException">There is no usable sound device.</exception>
    public MonoGamePcmStream()
    {
        _instance = new DynamicSoundEffectInstance(AudioFormat.SampleRate, AudioChannels.Stereo);
        // Raised again with this stream as the sender; while nobody is subscribed, the request is
        // dropped.
        _instance.BufferNeeded += (sender, e) => BufferNeeded?.Invoke(this, e);
    }

    public event EventHandler<EventArgs>? BufferNeeded;

    public int PendingBufferCount => _instance.PendingBufferCount;

    /// <summary>
    /// A paused instance counts as not playing, the same as a stopped one.
    /// </summary>
    public bool IsPlaying => _instance.State == SoundState.Playing;

    public void SubmitBuffer(byte[] block) => _instance.SubmitBuffer(block);

    public void Play() => _instance.Play();

    public void Stop() => _instance.Stop();

    public void Dispose() => _instance.Dispose();
}
