namespace Spanwright.Framework.KorventEssentials.General;

/// <summary>
/// Wall-clock time, independent of the engine's frame clock. It follows the device's local clock, so it jumps when
/// the clock or the time zone changes.
/// </summary>
public static class SystemTime
{
    private static readonly double _timeAtLaunch = time;

    /// <summary>The local clock as seconds since the start of the year 1.</summary>
    public static double time => DateTime.Now.Ticks * 1e-7;

    /// <summary>Seconds from <paramref name="dateTime"/> to the current UTC time (its ticks read as they are).</summary>
    public static double timeSince(DateTime dateTime) => (DateTime.UtcNow.Ticks - dateTime.Ticks) * 1e-7;

    /// <summary>Seconds since the program was launched (the first use of this clock), by the local clock.</summary>
    public static double timeSinceLaunch => time - _timeAtLaunch;
}
