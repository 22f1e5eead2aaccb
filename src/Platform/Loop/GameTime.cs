namespace Spanwright.Platform.Loop;

/// <summary>
/// The current engine's clocks in seconds. "Scaled" times follow <see cref="timeScale"/> and the maximum
/// frame time; unscaled and real times do not. Inside a fixed step, <see cref="deltaTime"/> is the fixed
/// step and <see cref="time"/> the fixed time.
/// </summary>
public static class GameTime
{
    private static TimeState State => Engine.RequireCurrent().Time;

    public static float time => (float)timeAsDouble;

    public static double timeAsDouble
    {
        get
        {
            TimeState s = State;
            return s.InFixedTimeStep ? s.FixedTime : s.Time;
        }
    }

    public static float deltaTime
    {
        get
        {
            TimeState s = State;
            return (float)(s.InFixedTimeStep ? s.FixedDeltaTime : s.DeltaTime);
        }
    }

    public static float unscaledTime => (float)State.UnscaledTime;
    public static double unscaledTimeAsDouble => State.UnscaledTime;

    public static float unscaledDeltaTime
    {
        get
        {
            TimeState s = State;
            return (float)(s.InFixedTimeStep ? s.FixedUnscaledDeltaTime : s.UnscaledDeltaTime);
        }
    }

    public static float fixedTime => (float)State.FixedTime;
    public static double fixedTimeAsDouble => State.FixedTime;
    public static float fixedUnscaledTime => (float)State.FixedUnscaledTime;
    public static float fixedUnscaledDeltaTime => (float)State.FixedUnscaledDeltaTime;

    public static float fixedDeltaTime
    {
        get => (float)State.FixedDeltaTime;
        set => State.FixedDeltaTime = value;
    }

    public static float maximumDeltaTime
    {
        get => (float)State.MaximumDeltaTime;
        set => State.MaximumDeltaTime = value;
    }

    public static float timeScale
    {
        get => (float)State.TimeScale;
        set => State.TimeScale = value;
    }

    /// <summary>Frames started so far; 1 during the first frame.</summary>
    public static int frameCount => State.FrameCount;

    public static float smoothDeltaTime => (float)State.SmoothDeltaTime;

    public static float realtimeSinceStartup => (float)State.RealtimeSinceStartup;
    public static double realtimeSinceStartupAsDouble => State.RealtimeSinceStartup;

    public static bool inFixedTimeStep => State.InFixedTimeStep;
}
