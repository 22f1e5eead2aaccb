/*
 * Passes the track's bound object on to its audio clips before the mixer is made, accepting either
 * a transform or a scene object as the binding.
 */
using Spanwright.Platform.Scene;
using Spanwright.Platform.Timeline;

namespace KV.Tonewerk.Timelines;

/// <summary>A track of audio clips, bound to the scene object their sounds are attached to.</summary>
public class AudioObjectTrack : TrackAsset
{
    public override Type outputType => typeof(Transform);

    public override PlayableBehaviour? CreateTrackMixer(PlayableGraph graph, PlayableDirector director, int inputCount)
    {
        ArgumentNullException.ThrowIfNull(director);
        Transform? parent = director.GetGenericBinding(this) switch
        {
            Transform t => t,
            SceneObject o when !o.IsNull() => o.transform,
            _ => null,
        };
        // Parent is written even when nothing is bound, so one left from an earlier build is
        // cleared.
        foreach (TimelineClip clip in clips)
            if (clip.asset is AudioObjectAsset audio) audio.Parent = parent.IsNull() ? null : parent;
        return base.CreateTrackMixer(graph, director, inputCount);
    }
}
