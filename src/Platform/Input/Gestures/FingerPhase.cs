namespace Spanwright.Platform.Input.Gestures;

public enum FingerPhase
{
    /// <summary>Put down in this frame.</summary>
    Down = 0,
    Moved = 1,
    Stationary = 2,

    /// <summary>Lifted (or taken away) in this frame; this is its last frame.</summary>
    Up = 3,
}
