using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Game.Common;

namespace Spanwright.Game.Level.Worlds;

/// <summary>
/// A seasonal world: open while the calendar is inside its yearly <see cref="timeFrame"/>, unless the debug switch
/// forces it on or off. The window is set where the world is placed (see <see cref="SeasonalTimeFrames"/>).
/// </summary>
public abstract class SeasonalWorld<T> : SingletonComponent<T> where T : SeasonalWorld<T>
{
    public TimeFrame timeFrame = new();

    /// <summary>Whether the current region belongs to this world.</summary>
    public bool IsCurrentRegionOfWorld() => IsRegionOfWorld(WorldRegions.CurrentRegion());

    /// <summary>Whether the world can be entered now.</summary>
    /// <exception cref="InvalidOperationException">The debug switch holds a value that is not a state.</exception>
    public bool IsWorldAvailable() => Cheat.SwitchOf(Switch) switch
    {
        Cheat.State.Auto => IsNowInsideRecurringTimeFrame(timeFrame),
        Cheat.State.Off => false,
        Cheat.State.On => true,
        var other => throw new InvalidOperationException("Unknown world switch state " + other),
    };

    /// <summary>Inside the window that started last year (for windows across new year) or the one of this year.</summary>
    public static bool IsNowInsideRecurringTimeFrame(TimeFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        DateTime now = WorldCalendar.Now;
        return IsInsideTimeFrame(now, now.Year - 1, frame) || IsInsideTimeFrame(now, now.Year, frame);
    }

    /// <summary>
    /// Whether <paramref name="date"/> lies in the window that started in <paramref name="yearTheTimeFrameStarted"/>,
    /// both ends included. A start day that year does not have (29 February of a common year, a 31st of a short
    /// month, a month outside 1..12) opens no window that year; it is logged.
    /// </summary>
    public static bool IsInsideTimeFrame(DateTime date, int yearTheTimeFrameStarted, TimeFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        if (frame.startMonth is < 1 or > 12 || yearTheTimeFrameStarted is < 1 or > 9998
            || frame.startDay < 1 || frame.startDay > DateTime.DaysInMonth(yearTheTimeFrameStarted, frame.startMonth))
        {
            KVDebug.LogError("The time frame " + frame + " has no start day in " + yearTheTimeFrameStarted + "; the world stays closed for that window.");
            return false;
        }

        var start = new DateTime(yearTheTimeFrameStarted, frame.startMonth, frame.startDay, 0, 0, 0, date.Kind);
        return IsInside(date, start, start.AddDays(frame.days));
    }

    public static bool IsInside(DateTime date, DateTime start, DateTime end) => start <= date && date <= end;

    protected abstract Cheat.State Switch(Cheat cheat);

    protected abstract bool IsRegionOfWorld(int region);
}
