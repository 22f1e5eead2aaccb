namespace Spanwright.Framework.Tests.FileSystem;

/// <summary>A clock that moves on by a fixed step each time it is read, so a time limit is reached without waiting.</summary>
internal sealed class SteppingClock : TimeProvider
{
    private readonly long _stepTicks;
    private long _now;

    public SteppingClock(TimeSpan step) => _stepTicks = step.Ticks;

    public int Reads { get; private set; }

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp()
    {
        Reads++;
        _now += _stepTicks;
        return _now;
    }
}
