namespace Spanwright.Platform.Timeline;

/// <summary>
/// A named track of a timeline: clips (each making a behaviour) mixed by the track's mixer, and markers. A track
/// drives the object a director binds to it; <see cref="outputType"/> says what kind of object that is (none for a
/// track that drives nothing, as a marker track).
/// </summary>
public class TrackAsset
{
    private readonly List<TimelineClip> _clips = new();
    private readonly List<Marker> _markers = new();

    public string name { get; set; } = "";

    public virtual Type? outputType => null;

    public IReadOnlyList<TimelineClip> clips => _clips;

    public IReadOnlyList<Marker> markers => _markers;

    public TimelineClip CreateClip(PlayableAsset? asset, double start, double duration)
    {
        var clip = new TimelineClip(asset, start, duration) { displayName = asset?.name ?? "" };
        _clips.Add(clip);
        return clip;
    }

    public T AddMarker<T>(T marker) where T : Marker
    {
        _markers.Add(marker);
        return marker;
    }

    /// <summary>The mixer behaviour of the track in a director's graph (one input per clip); none mixes nothing.</summary>
    public virtual PlayableBehaviour? CreateTrackMixer(PlayableGraph graph, PlayableDirector director, int inputCount) => null;

    /// <summary>The last clip's end.</summary>
    public double end
    {
        get
        {
            double e = 0d;
            foreach (var c in _clips) e = System.Math.Max(e, c.end);
            foreach (var m in _markers) e = System.Math.Max(e, m.time);
            return e;
        }
    }
}
