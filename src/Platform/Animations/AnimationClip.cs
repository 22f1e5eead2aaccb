/*
 * Groups tracks under a name and reports a length that is either set explicitly or worked out from
 * the tracks on each read.
 */
namespace Spanwright.Platform.Animations;

/// <summary>A named set of tracks played together; its length is that of its longest track unless set.</summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = [];
    private float? _length;

    public AnimationClip(string name, params AnimationTrack[] tracks)
    {
        this.name = name ?? "";
        _tracks.AddRange(tracks);
    }

    public string name { get; set; }

    public AnimationWrapMode wrapMode { get; set; } = AnimationWrapMode.Once;

    public IReadOnlyList<AnimationTrack> tracks => _tracks;

    public float length
    {
        get
        {
            // A set length wins, even over tracks added later. Otherwise tracks of 1.5 and 2
            // seconds give 2, and no tracks give 0.
            if (_length is { } l) return l;
            float longest = 0f;
            foreach (var track in _tracks) longest = System.Math.Max(longest, track.length);
            return longest;
        }
        set => _length = value;
    }

    public void AddTrack(AnimationTrack track) => _tracks.Add(track);
}
