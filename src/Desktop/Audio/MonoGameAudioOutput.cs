using System.Buffers.Binary;
using Microsoft.Xna.Framework.Audio;
using Spanwright.Platform.Audio;
using Spanwright.Platform.Logging;

namespace Spanwright.Desktop.Audio;

/// <summary>
/// Plays the game's mix through one streaming sound instance as 16-bit stereo at 48 kHz. The queue is kept
/// <see cref="QueuedBlocks"/> blocks of 20 ms deep (about 80 ms ahead of the listener, enough to ride out a slow
/// frame) and topped up both when the framework asks for buffers and in <see cref="Update"/>; both happen on the main
/// thread. The clock counts the frames of every block the device has finished, so it moves in 20 ms steps and never
/// counts audio that is still waiting in the queue.
/// </summary>
public sealed class MonoGameAudioOutput : IAudioOutput
{
    /// <summary>Frames per submitted block: 20 ms.</summary>
    public const int BlockFrames = AudioFormat.SampleRate / 50;

    /// <summary>Blocks kept queued ahead of the listener.</summary>
    public const int QueuedBlocks = 4;

    private const int BytesPerFrame = AudioFormat.Channels * sizeof(short);

    private readonly DynamicSoundEffectInstance instance;
    private readonly float[] mix = new float[BlockFrames * AudioFormat.Channels];

    // One spare beyond the queue depth, so a block is never refilled while the device may still read it.
    private readonly byte[][] blocks = new byte[QueuedBlocks + 2][];
    private int nextBlock;
    private IAudioSource? source;
    private long submitted;
    private long framesPlayed;
    private bool sourceFailed;
    private bool disposed;

    /// <exception cref="NoAudioHardwareException">There is no usable sound device.</exception>
    public MonoGameAudioOutput()
    {
        instance = new DynamicSoundEffectInstance(AudioFormat.SampleRate, AudioChannels.Stereo);
        for (var i = 0; i < blocks.Length; i++)
        {
            blocks[i] = new byte[BlockFrames * BytesPerFrame];
        }

        instance.BufferNeeded += OnBufferNeeded;
    }

    public int SampleRate => AudioFormat.SampleRate;

    public int Channels => AudioFormat.Channels;

    public bool IsPlaying => source is not null;

    public long FramesPlayed => Interlocked.Read(ref framesPlayed);

    public double Time => (double)FramesPlayed / SampleRate;

    public void Start(IAudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        ObjectDisposedException.ThrowIf(disposed, this);
        if (IsPlaying)
        {
            throw new InvalidOperationException("The audio output is already playing; stop it before starting it again.");
        }

        this.source = source;
        sourceFailed = false;
        submitted = FramesPlayed;
        TopUp();
        instance.Play();
    }

    public void Update()
    {
        if (source is null)
        {
            return;
        }

        TopUp();

        // A queue that ran dry (a very long frame) can leave the instance stopped; the fresh blocks restart it.
        if (instance.State != SoundState.Playing)
        {
            instance.Play();
        }
    }

    public void Stop()
    {
        if (source is null)
        {
            return;
        }

        RefreshClock();
        source = null;
        instance.Stop();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        Stop();
        instance.BufferNeeded -= OnBufferNeeded;
        instance.Dispose();
        disposed = true;
    }

    /// <summary>Converts one float sample to 16-bit PCM, clipping what lies outside -1 .. 1.</summary>
    public static short ToPcm16(float sample)
    {
        if (float.IsNaN(sample))
        {
            return 0;
        }

        return (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
    }

    private void OnBufferNeeded(object? sender, EventArgs e)
    {
        if (source is not null)
        {
            TopUp();
        }
    }

    private void TopUp()
    {
        RefreshClock();
        while (source is not null && instance.PendingBufferCount < QueuedBlocks)
        {
            var block = blocks[nextBlock];
            nextBlock = (nextBlock + 1) % blocks.Length;
            Fill(block);
            instance.SubmitBuffer(block);
            submitted += BlockFrames;
        }
    }

    private void Fill(byte[] block)
    {
        Array.Clear(mix);
        if (!sourceFailed)
        {
            try
            {
                source!.Read(mix);
            }
            catch (Exception e)
            {
                // Thrown inside the framework's own update, this would end the game; play silence instead.
                sourceFailed = true;
                Array.Clear(mix);
                Log.Error("The audio source failed and the output plays silence from now on.");
                Log.Exception(e);
            }
        }

        for (var i = 0; i < mix.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(block.AsSpan(i * sizeof(short)), ToPcm16(mix[i]));
        }
    }

    private void RefreshClock()
    {
        if (source is null)
        {
            return;
        }

        var heard = submitted - (long)instance.PendingBufferCount * BlockFrames;
        if (heard > framesPlayed)
        {
            Interlocked.Exchange(ref framesPlayed, heard);
        }
    }
}
