namespace Spanwright.Game.Level.Worlds;

/// <summary>A yearly window: <see cref="days"/> whole days from midnight at the start of the given day and month.</summary>
public sealed class TimeFrame
{
    public int startMonth = 1;
    public int startDay = 1;
    public int days;

    public TimeFrame()
    {
    }

    public TimeFrame(int startMonth, int startDay, int days)
    {
        this.startMonth = startMonth;
        this.startDay = startDay;
        this.days = days;
    }

    public override string ToString() => $"{startDay}.{startMonth}. +{days} days";
}
