using Spanwright.Platform.Loop;

namespace Spanwright.Platform.Audio;

/// <summary>
/// The output used when there is no sound device. Nothing is heard, but everything else behaves as with a device:
/// the clock is the real time since <see cref="Start"/> (read from an <see cref="IFrameClock"/>, so tests can drive
/// it with the engine's manual clock), and <see cref="Update"/>, called once per frame by the host, pulls the source
/// exactly up to that clock and discards what it gets. Pulling from the frame loop rather than from a thread of its own keeps the source on the
/// main thread, as with the desktop device, and lets a test step it without waiting. Both the clock and the amount
/// pulled are whole frames computed from the elapsed time since start, never sums of per-frame steps, so neither can
/// drift: after a long stall (a level loading) the next update catches up in one go.
/// </summary>
public sealed class NullAudioOutput : IAudioOutput
{
    /// <summary>The size of one pull: 20 ms.</summary>
    public const int BlockFrames = AudioFormat.SampleRate / 50;

    private readonly IFrameClock clock;
    private readonly float[] scratch = new float[BlockFrames * AudioFormat.Channels];
    private IAudioSource? source;
    private double startSeconds;
    private long framesAtStart;
    private long framesStopped;
    private long pulled;
    private bool disposed;

    /// <param name="clock">The real-time clock to follow; a stopwatch started now when omitted.</param>
    /// <param name="startFrames">Where the clock stands before the first start: an output taking over from a failed
    /// device carries its clock on from there.</param>
    public NullAudioOutput(IFrameClock? clock = null, long startFrames = 0)
    {
        this.clock = clock ?? new StopwatchFrameClock();
        framesStopped = System.Math.Max(0, startFrames);
    }

    public int SampleRate => AudioFormat.SampleRate;

    public int Channels => AudioFormat.Channels;

    public bool IsPlaying => Volatile.Read(ref source) is not null;

    public long FramesPlayed
    {
        get
        {
            if (Volatile.Read(ref source) is null)
            {
                return Interlocked.Read(ref framesStopped);
            }

            var elapsed = clock.Now - Volatile.Read(ref startSeconds);
            // The nudge of a millionth of a frame keeps a clock moved by exactly 0.5 s from reading 23999.9999 frames
            // after rounding in the clock's own sums.
            var frames = (long)System.Math.Floor(elapsed * SampleRate + 1e-6);
            return Interlocked.Read(ref framesAtStart) + System.Math.Max(0, frames);
        }
    }

    public double Time => (double)FramesPlayed / SampleRate;

    /// <summary>The frames taken from the source so far.</summary>
    public long FramesPulled => pulled;

    public void Start(IAudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        ObjectDisposedException.ThrowIf(disposed, this);
        if (IsPlaying)
        {
            throw new InvalidOperationException("The audio output is already playing; stop it before starting it again.");
        }

        Interlocked.Exchange(ref framesAtStart, framesStopped);
        Volatile.Write(ref startSeconds, clock.Now);
        pulled = framesStopped;
        Volatile.Write(ref this.source, source);
    }

    public void Update()
    {
        var current = source;
        if (current is null)
        {
            return;
        }

        var target = FramesPlayed;
        while (pulled < target)
        {
            var frames = (int)System.Math.Min(BlockFrames, target - pulled);
            var block = scratch.AsSpan(0, frames * AudioFormat.Channels);
            current.Read(block);
            pulled += frames;
        }
    }

    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }

        Interlocked.Exchange(ref framesStopped, FramesPlayed);
        Volatile.Write(ref source, null);
    }

    public void Dispose()
    {
        Stop();
        disposed = true;
    }
}
