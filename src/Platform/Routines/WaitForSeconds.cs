namespace Spanwright.Platform.Routines;

/// <summary>Waits this many seconds of game time (scaled: it does not pass while the time scale is 0); at least one frame.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
