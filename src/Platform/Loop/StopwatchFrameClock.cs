using System.Diagnostics;

namespace Spanwright.Platform.Loop;

/// <summary>Real elapsed time from a high-resolution stopwatch started with the clock.</summary>
public sealed class StopwatchFrameClock : IFrameClock
{
    private readonly long _start = Stopwatch.GetTimestamp();

    public double Now => Stopwatch.GetElapsedTime(_start).TotalSeconds;
}
