namespace Spanwright.Platform.Timeline;

/// <summary>A timeline: tracks in order, played by a director. Its length is its last track's end unless fixed.</summary>
public sealed class TimelineAsset : PlayableAsset
{
    private readonly List<TrackAsset> _tracks = new();

    /// <summary>Markers on the timeline itself; they notify the director's own object.</summary>
    public TrackAsset markerTrack { get; } = new() { name = "Markers" };

    /// <summary>A length set by hand; none follows the tracks.</summary>
    public double? fixedDuration { get; set; }

    public override double duration
    {
        get
        {
            if (fixedDuration is { } d) return d;
            double e = markerTrack.end;
            foreach (var t in _tracks) e = System.Math.Max(e, t.end);
            return e;
        }
    }

    public IReadOnlyList<TrackAsset> tracks => _tracks;

    public T CreateTrack<T>(string trackName) where T : TrackAsset, new()
    {
        var track = new T { name = trackName };
        _tracks.Add(track);
        return track;
    }

    public IEnumerable<TrackAsset> GetOutputTracks() => _tracks;

    /// <summary>Each track as an output, in order.</summary>
    public IEnumerable<PlayableBinding> outputs => _tracks.Select(t => new PlayableBinding(t.name, t, t.outputType));
}
