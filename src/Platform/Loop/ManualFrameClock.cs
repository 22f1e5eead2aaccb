namespace Spanwright.Platform.Loop;

/// <summary>A clock that only moves when told to, so tests feed exact frame times.</summary>
public sealed class ManualFrameClock : IFrameClock
{
    public double Now { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0 || double.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A clock cannot run backwards.");
        Now += seconds;
    }
}
