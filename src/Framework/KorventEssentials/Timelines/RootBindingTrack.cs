using Spanwright.Platform.Timeline;

namespace KV.Essentials.Timelines;

/// <summary>A track whose clips write values into the root binding bound to it while the timeline plays.</summary>
public sealed class RootBindingTrack : TrackAsset
{
    public override Type outputType => typeof(IRootBinding);

    public override PlayableBehaviour CreateTrackMixer(PlayableGraph graph, PlayableDirector director, int inputCount) =>
        new RootBindingBehaviourMixer();
}
