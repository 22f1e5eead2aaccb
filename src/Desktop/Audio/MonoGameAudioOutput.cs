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
/// <para>
/// One frame can hold the main thread far longer than the queue lasts: a scene loading, its first drawing. The
/// host marks those stretches of its own work (<see cref="BeginWork"/> .. <see cref="EndWork"/>); when the main
/// thread has not topped the queue up for <see cref="StallSeconds"/> inside one, a feeder thread takes over
/// (<see cref="FeedWhileBusy"/>) and keeps the queue as deep, by real time, from the mix read detached, until the
/// main thread is back. It never touches the device outside those stretches, so it never meets the framework's own
/// handling of the queue, which runs on the main thread between them.
/// </para>
/// </summary>
public sealed class MonoGameAudioOutput : IAudioOutput
{
    /// <summary>Frames per submitted block: 20 ms.</summary>
    public const int BlockFrames = AudioFormat.SampleRate / 50;

    /// <summary>Blocks kept queued ahead of the listener.</summary>
    public const int QueuedBlocks = 4;

    /// <summary>How long the main thread may leave the queue alone inside its own work before the feeder steps in: two blocks.</summary>
    public const double StallSeconds = 2.0 * BlockFrames / AudioFormat.SampleRate;

    // How often the feeder looks: well inside one block.
    private const int FeederPeriodMilliseconds = 4;

    private const int BytesPerFrame = AudioFormat.Channels * sizeof(short);

    private readonly IPcmStream _stream;
    private readonly IFrameClock _clock;
    private readonly float[] _mix = new float[BlockFrames * AudioFormat.Channels];

    // Spares beyond the queue depth, so a block is never refilled while the device may still read it (the feeder
    // counts the queue by real time, which may run a little ahead of the device).
    private readonly byte[][] _blocks = new byte[QueuedBlocks + 4][];

    // Everything below, and every call on the device, is taken under this lock: the main thread and the feeder both
    // top the queue up.
    private readonly object _gate = new();
    private readonly Thread? _feeder;
    private volatile bool _feederQuits;
    private bool _working;
    private double _servedAt;
    private long _heardWhenServed;
    private Exception? _feederFailure;
    private Exception? _detachedSourceFailure;
    private int _nextBlock;
    private IAudioSource? _source;
    private long _submitted;
    private long _framesPlayed;
    private long _framesRead;
    private bool _sourceFailed;
    private NullAudioOutput? _fallback;
    private bool _disposed;
    private readonly Action _topUp;
    private readonly Action _topUpAndResume;

    /// <exception cref="Microsoft.Xna.Framework.Audio.NoAudioHardwareException">There is no usable sound device.</exception>
    public MonoGameAudioOutput() : this(new MonoGamePcmStream(), new StopwatchFrameClock(), feederThread: true)
    {
    }

    /// <param name="stream">The device queue.</param>
    /// <param name="clock">Real time, followed by the silent stand-in should the device fail, and by the feeder.</param>
    /// <param name="feederThread">Runs the feeder on a thread of its own; without it, whoever drives the output (a
    /// test) calls <see cref="FeedWhileBusy"/>.</param>
    public MonoGameAudioOutput(IPcmStream stream, IFrameClock clock, bool feederThread = false)
    {
        _stream = stream ?? throw new ArgumentNullException(nameof(stream));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        for (var i = 0; i < _blocks.Length; i++) _blocks[i] = new byte[BlockFrames * BytesPerFrame];
        // Made once: a lambda over this object would be a new delegate at every frame's top-up.
        _topUp = TopUp;
        _topUpAndResume = TopUpAndResume;
        _stream.BufferNeeded += OnBufferNeeded;
        if (feederThread)
        {
            _feeder = new Thread(Feed) { IsBackground = true, Name = "Sound feeder" };
            _feeder.Start();
        }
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
        lock (_gate)
        {
            _source = source;
            _sourceFailed = false;
            _submitted = FramesPlayed;
            Guard(() =>
            {
                TopUp();
                _stream.Play();
            });
        }
    }

    public void Update()
    {
        if (_fallback is not null)
        {
            _fallback.Update();
            return;
        }
        lock (_gate)
        {
            ReportFeederTrouble();
            if (_source is null || _fallback is not null) return;
            Guard(_topUpAndResume);
        }
    }

    /// <summary>
    /// The main thread starts a stretch of its own work (a frame's update or its drawing), in which the feeder may
    /// keep the device supplied should the stretch last. Main thread only; stretches do not nest.
    /// </summary>
    public void BeginWork()
    {
        lock (_gate) _working = true;
    }

    /// <summary>The stretch of work has ended: from here the feeder leaves the device alone.</summary>
    public void EndWork()
    {
        // Taking the lock waits for a top-up the feeder may be in the middle of.
        lock (_gate) _working = false;
    }

    /// <summary>
    /// The feeder's turn, also callable directly (a test without the thread): inside a stretch of the main thread's
    /// work that has left the queue alone for <see cref="StallSeconds"/> or more, tops the queue up to
    /// <see cref="QueuedBlocks"/> blocks ahead of what the listener has heard by real time, mixed detached. Returns the
    /// blocks submitted. A device or source that fails here is reported by the next <see cref="Update"/>.
    /// </summary>
    public int FeedWhileBusy()
    {
        lock (_gate)
        {
            if (!_working || _source is null || _fallback is not null || _feederFailure is not null) return 0;
            var late = _clock.Now - _servedAt;
            if (late < StallSeconds) return 0;
            // The device's own count of finished blocks is only brought up to date on the main thread, so what has
            // been heard is reckoned from real time since the main thread last looked.
            var heard = _heardWhenServed + (long)(late * SampleRate);
            var fed = 0;
            try
            {
                while (_submitted - heard < (long)QueuedBlocks * BlockFrames)
                {
                    Submit(detached: true);
                    fed++;
                }
                if (fed > 0 && !_stream.IsPlaying) _stream.Play();
            }
            catch (Exception e)
            {
                _feederFailure = e;
            }
            return fed;
        }
    }

    public void Stop()
    {
        if (_fallback is not null)
        {
            _fallback.Stop();
            return;
        }
        lock (_gate)
        {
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
    }

    public void Dispose()
    {
        if (_disposed) return;
        _feederQuits = true;
        _feeder?.Join();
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

    private void Feed()
    {
        while (!_feederQuits)
        {
            Thread.Sleep(FeederPeriodMilliseconds);
            FeedWhileBusy();
        }
    }

    private void OnBufferNeeded(object? sender, EventArgs e)
    {
        lock (_gate)
        {
            if (_source is not null && _fallback is null) Guard(_topUp);
        }
    }

    // What the feeder met is said (and acted on) on the main thread: the log's listeners expect it there.
    private void ReportFeederTrouble()
    {
        if (_detachedSourceFailure is { } sourceFailure)
        {
            _detachedSourceFailure = null;
            Log.Error("The audio source failed and the output plays silence from now on.");
            Log.Exception(sourceFailure);
        }
        if (_feederFailure is { } deviceFailure)
        {
            _feederFailure = null;
            LoseDevice(deviceFailure);
        }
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

    private void TopUpAndResume()
    {
        TopUp();
        // A queue that ran dry (a very long frame) can leave the instance stopped; the fresh blocks restart it.
        if (!_stream.IsPlaying) _stream.Play();
    }

    private void TopUp()
    {
        RefreshClock();
        while (_source is not null && _stream.PendingBufferCount < QueuedBlocks) Submit(detached: false);
        _servedAt = _clock.Now;
        _heardWhenServed = Interlocked.Read(ref _framesPlayed);
    }

    private void Submit(bool detached)
    {
        var block = _blocks[_nextBlock];
        _nextBlock = (_nextBlock + 1) % _blocks.Length;
        Fill(block, detached);
        _stream.SubmitBuffer(block);
        _submitted += BlockFrames;
    }

    private void Fill(byte[] block, bool detached)
    {
        Array.Clear(_mix);
        if (!_sourceFailed)
        {
            try
            {
                if (detached) _source!.ReadDetached(_mix);
                else _source!.Read(_mix);
            }
            catch (Exception e)
            {
                // Thrown inside the framework's own update, this would end the game; play silence instead.
                _sourceFailed = true;
                Array.Clear(_mix);
                if (detached) _detachedSourceFailure = e;
                else
                {
                    Log.Error("The audio source failed and the output plays silence from now on.");
                    Log.Exception(e);
                }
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
