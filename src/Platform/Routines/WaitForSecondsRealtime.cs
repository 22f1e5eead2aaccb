namespace Spanwright.Platform.Routines;

/// <summary>Waits this many seconds of real time, whatever the time scale; at least one frame.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
