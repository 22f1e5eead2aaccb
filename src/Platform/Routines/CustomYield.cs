namespace Spanwright.Platform.Routines;

/// <summary>
/// A wait object of one's own: a routine that yields it resumes once <see cref="keepWaiting"/> is false.
/// It is asked at once when yielded (no wait at all when already false), then once per frame, after Update.
/// </summary>
public abstract class CustomYield
{
    public abstract bool keepWaiting { get; }
}
