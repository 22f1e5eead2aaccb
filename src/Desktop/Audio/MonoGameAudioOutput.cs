using System.Buffers.Binary;
using Spanwright.Platform.Audio;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;

namespace Spanwright.Desktop.Audio;

/// <summary>
/// Plays the game's mix through one streaming sound instance as 16-bit stereo at 48 kHz. The queue is kept
/// <see cref="QueuedBlocks"/> blocks of 20 ms deep (about 80 ms ahead of the listener, enough to ride out a slow
/// frame) and topped up both when the framework asks for buffers and in <see cref="Update"/>; both happen on the main
/// thread. The clock counts the frames of every block the device has finished, so it moves in 20 ms steps and never
/// counts audio that is still waiting in the queue. A device that fails mid-game (unplugged, its driver gone) is
/// logged once and replaced by a silent output that carries the clock on in real time from where it stood, so
/// scheduled sounds and fades keep their time and the game goes on.
/// </summary>
public sealed class MonoGameAudioOutput : IAudioOutput
{
    /// <summary>Frames per submitted block: 20 ms.</summary>
    public const int BlockFrames = AudioFormat.SampleRate / 50;

    /// <summary>Blocks kept queued ahead of the listener.</summary>
    public const int QueuedBlocks = 4;

    private const int BytesPerFrame = AudioFormat.Channels * sizeof(short);

    private readonly IPcmStream _stream;
    private readonly IFrameClock _clock;
    private readonly float[] _mix = new float[BlockFrames * AudioFormat.Channels];

    // One spare beyond the queue depth, so a block is never refilled while the device may still read it.
    private readonly byte[][] _blocks = new byte[QueuedBlocks + 2][];
    private int _nextBlock;
    private IAudioSource? _source;
    private long _submitted;
    private long _framesPlayed;
    private long _framesRead;
    private bool _sourceFailed;
    private NullAudioOutput? _fallback;
    private bool _disposed;

    /// <exception cref="Microsoft.Xna.Framework.Audio.NoAudioHardwareException">There is no usable sound device.</exception>
    public MonoGameAudioOutput() : this(new MonoGamePcmStream(), new StopwatchFrameClock())
    {
    }

    /// <param name="stream">The device queue.</param>
    /// <param name="clock">Real time, followed by the silent stand-in should the device fail.</param>
    public MonoGameAudioOutput(IPcmStream stream, IFrameClock clock)
    {
        _stream = stream ?? throw new ArgumentNullException(nameof(stream));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        for (var i = 0; i < _blocks.Length; i++) _blocks[i] = new byte[BlockFrames * BytesPerFrame];
        _stream.BufferNeeded += OnBufferNeeded;
    }

    public int SampleRate => AudioFormat.SampleRate;

    public int Channels => AudioFormat.Channels;

    public bool IsPlaying => _fallback?.IsPlaying ?? _source is not null;

    public long FramesPlayed => _fallback?.FramesPlayed ?? Interlocked.Read(ref _framesPlayed);

    public double Time => (double)FramesPlayed / SampleRate;

    /// <summary>Frames taken from the source so far (a whole number of blocks): at most the queue's depth ahead of <see cref="FramesPlayed"/>.</summary>
    public long FramesRead => _fallback?.FramesPulled ?? _framesRead;

    /// <summary>True once the device failed and the silent stand-in took over.</summary>
    public bool DeviceLost => _fallback is not null;

    public void Start(IAudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (IsPlaying) throw new InvalidOperationException("The audio output is already playing; stop it before starting it again.");
        if (_fallback is not null)
        {
            _fallback.Start(source);
            return;
        }
        _source = source;
        _sourceFailed = false;
        _submitted = FramesPlayed;
        Guard(() =>
        {
            TopUp();
            _stream.Play();
        });
    }

    public void Update()
    {
        if (_fallback is not null)
        {
            _fallback.Update();
            return;
        }
        if (_source is null) return;
        Guard(() =>
        {
            TopUp();
            // A queue that ran dry (a very long frame) can leave the instance stopped; the fresh blocks restart it.
            if (!_stream.IsPlaying) _stream.Play();
        });
    }

    public void Stop()
    {
        if (_fallback is not null)
        {
            _fallback.Stop();
            return;
        }
        if (_source is null) return;
        try
        {
            RefreshClock();
            _source = null;
            _stream.Stop();
        }
        catch (ObjectDisposedException)
        {
            // At shutdown the framework closes its sound instances before the host lets go of the output.
        }
        catch (Exception e)
        {
            Log.Warning($"The sound device did not stop cleanly ({e.GetType().Name}: {e.Message}).");
        }
        _source = null;
    }

    public void Dispose()
    {
        if (_disposed) return;
        Stop();
        _stream.BufferNeeded -= OnBufferNeeded;
        try
        {
            _stream.Dispose();
        }
        catch (Exception e)
        {
            Log.Warning($"The sound device did not close cleanly ({e.GetType().Name}: {e.Message}).");
        }
        _fallback?.Dispose();
        _disposed = true;
    }

    /// <summary>Converts one float sample to 16-bit PCM, clipping what lies outside -1 .. 1.</summary>
    public static short ToPcm16(float sample)
    {
        if (float.IsNaN(sample)) return 0;
        return (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
    }

    private void OnBufferNeeded(object? sender, EventArgs e)
    {
        if (_source is not null && _fallback is null) Guard(TopUp);
    }

    private void Guard(Action deviceWork)
    {
        try
        {
            deviceWork();
        }
        catch (Exception e) when (_fallback is null)
        {
            LoseDevice(e);
        }
    }

    private void LoseDevice(Exception e)
    {
        IAudioSource? source = _source;
        _source = null;
        Log.Error($"The sound device stopped working ({e.GetType().Name}: {e.Message}); the game goes on silent.");
        // The stand-in starts at what was read, so no frame is mixed twice and the clock never goes back.
        _fallback = new NullAudioOutput(_clock, Math.Max(_framesRead, FramesPlayed));
        if (source is not null) _fallback.Start(source);
    }

    private void TopUp()
    {
        RefreshClock();
        while (_source is not null && _stream.PendingBufferCount < QueuedBlocks)
        {
            var block = _blocks[_nextBlock];
            _nextBlock = (_nextBlock + 1) % _blocks.Length;
            Fill(block);
            _stream.SubmitBuffer(block);
            _submitted += BlockFrames;
        }
    }

    private void Fill(byte[] block)
    {
        Array.Clear(_mix);
        if (!_sourceFailed)
        {
            try
            {
                _source!.Read(_mix);
            }
            catch (Exception e)
            {
                // Thrown inside the framework's own update, this would end the game; play silence instead.
                _sourceFailed = true;
                Array.Clear(_mix);
                Log.Error("The audio source failed and the output plays silence from now on.");
                Log.Exception(e);
            }
        }
        _framesRead += BlockFrames;
        for (var i = 0; i < _mix.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(block.AsSpan(i * sizeof(short)), ToPcm16(_mix[i]));
    }

    private void RefreshClock()
    {
        if (_source is null) return;
        var heard = _submitted - (long)_stream.PendingBufferCount * BlockFrames;
        if (heard > _framesPlayed) Interlocked.Exchange(ref _framesPlayed, heard);
    }
}
