namespace Spanwright.Platform.Timeline;

/// <summary>A point in time on a track.</summary>
public class Marker
{
    public double time { get; set; }
}
