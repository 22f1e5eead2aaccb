namespace Spanwright.Framework.KorventEssentials.General;

/// <summary>Wall-clock time, independent of the engine's frame clock.</summary>
public static class SystemTime
{
    private static readonly double _timeAtLaunch = time;

    /// <summary>The local clock as seconds since the start of the year 1.</summary>
    public static double time => DateTime.Now.Ticks * 1e-7;

    /// <summary>Seconds since the program was launched, by the local clock (so it jumps when the clock does).</summary>
    public static double timeSinceLaunch => time - _timeAtLaunch;
}
