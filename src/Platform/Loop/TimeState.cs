using Spanwright.Platform.Logging;

namespace Spanwright.Platform.Loop;

/// <summary>
/// The clocks of one engine. Times accumulate in double precision so that long sessions and fixed-step
/// comparisons stay exact; <see cref="GameTime"/> hands them out as floats.
/// </summary>
public sealed class TimeState
{
    // A fixed step is due when its end is within this much of the frame time, so that 0.02 + 0.02 counts as 0.04.
    private const double StepTolerance = 1e-7;

    private readonly IFrameClock _clock;
    private double _fixedDeltaTime = 0.02;
    private double _maximumDeltaTime = 1.0 / 3.0;
    private double _timeScale = 1.0;

    internal TimeState(IFrameClock clock)
    {
        _clock = clock;
        StartupClock = clock.Now;
    }

    private double StartupClock { get; }

    public int FrameCount { get; private set; }
    public double Time { get; private set; }
    public double DeltaTime { get; private set; }
    public double UnscaledTime { get; private set; }
    public double UnscaledDeltaTime { get; private set; }
    public double FixedTime { get; private set; }
    public double FixedUnscaledTime { get; private set; }
    public double SmoothDeltaTime { get; private set; }
    public bool InFixedTimeStep { get; internal set; }
    public double RealtimeSinceStartup => _clock.Now - StartupClock;

    /// <summary>Seconds of game time per fixed step (0.02 by default).</summary>
    public double FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!(value >= 0.0001) || double.IsInfinity(value))
            {
                Log.Error("The fixed time step must be at least 0.0001 s; got " + value + ".");
                return;
            }
            _fixedDeltaTime = value;
        }
    }

    /// <summary>The longest frame the game clock accepts; longer frames are cut to this (1/3 s by default).</summary>
    public double MaximumDeltaTime
    {
        get => _maximumDeltaTime;
        set
        {
            if (!(value > 0) || double.IsInfinity(value))
            {
                Log.Error("The maximum frame time must be positive; got " + value + ".");
                return;
            }
            _maximumDeltaTime = value;
        }
    }

    /// <summary>How fast game time runs against real time; 0 stops game time and fixed steps.</summary>
    public double TimeScale
    {
        get => _timeScale;
        set
        {
            if (!(value >= 0) || double.IsInfinity(value))
            {
                Log.Error("The time scale must be zero or positive; got " + value + ".");
                return;
            }
            _timeScale = value;
        }
    }

    public double FixedUnscaledDeltaTime => _timeScale > 0 ? _fixedDeltaTime / _timeScale : _fixedDeltaTime;

    internal void BeginFrame(double realDelta)
    {
        if (!(realDelta >= 0) || double.IsInfinity(realDelta)) realDelta = 0;
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        UnscaledTime += realDelta;
        DeltaTime = System.Math.Min(realDelta, _maximumDeltaTime) * _timeScale;
        Time += DeltaTime;
        SmoothDeltaTime = FrameCount == 1 ? DeltaTime : SmoothDeltaTime + (DeltaTime - SmoothDeltaTime) * 0.2;
    }

    /// <summary>Advances the fixed clock by one step when a step is due; false when the fixed clock has caught up.</summary>
    internal bool TryBeginFixedStep()
    {
        if (FixedTime + _fixedDeltaTime > Time + StepTolerance) return false;
        FixedTime += _fixedDeltaTime;
        FixedUnscaledTime += FixedUnscaledDeltaTime;
        InFixedTimeStep = true;
        return true;
    }
}
