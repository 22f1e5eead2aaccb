namespace Spanwright.Platform.Loop;

/// <summary>The real-time clock the engine reads; the desktop host uses a stopwatch, tests a manual clock.</summary>
public interface IFrameClock
{
    /// <summary>Seconds since the clock started.</summary>
    double Now { get; }
}
