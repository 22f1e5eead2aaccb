using Spanwright.Platform.Loop;

namespace KV.Tonewerk;

/// <summary>
/// The toolkit's shared per-run state: its own clock of real seconds, advanced once per frame by the main
/// controller, and the additional controllers that were enabled before the main one.
/// </summary>
internal sealed class TonewerkClock
{
    public double SystemTime;
    public double LastSystemTime = -1;
    public double SystemDeltaTime = -1;
    public int LastFrame = -1;
    public readonly List<AudioController> PendingAdditionalControllers = new();

    public static TonewerkClock Current => Engine.CurrentState<TonewerkClock>();

    /// <summary>
    /// Real time, not scaled game time: fades and music go on while the game is paused with a time scale of 0. It
    /// is the engine's real-time clock rather than the calendar clock, which can jump when the system time is set.
    /// </summary>
    public void Advance()
    {
        int frame = GameTime.frameCount;
        if (frame == LastFrame) return;
        LastFrame = frame;
        double now = GameTime.realtimeSinceStartupAsDouble;
        if (LastSystemTime < 0)
        {
            SystemDeltaTime = 0;
            SystemTime = 0;
        }
        else
        {
            double delta = now - LastSystemTime;
            // A long stall (a level loading) counts as one ordinary frame, so fades do not jump to their end.
            if (delta > GameTime.maximumDeltaTime + 0.01) delta = GameTime.unscaledDeltaTime;
            SystemDeltaTime = delta;
            SystemTime += delta;
        }
        LastSystemTime = now;
    }
}
