namespace Spanwright.Platform.Timeline;

/// <summary>
/// The run-time part of a clip or of a track's mixer. A clip's behaviour is told when its clip starts to play (its
/// weight rises above 0), when it pauses (the weight drops back to 0, or the timeline stops), in every processed frame
/// while it plays, and when its graph is destroyed. A mixer is processed every frame with the object its track is bound to.
/// </summary>
public class PlayableBehaviour
{
    public virtual void OnGraphStart(Playable playable) { }

    public virtual void OnGraphStop(Playable playable) { }

    public virtual void OnBehaviourPlay(Playable playable, FrameData info) { }

    public virtual void OnBehaviourPause(Playable playable, FrameData info) { }

    public virtual void PrepareFrame(Playable playable, FrameData info) { }

    public virtual void ProcessFrame(Playable playable, FrameData info, object? playerData) { }

    public virtual void OnPlayableDestroy(Playable playable) { }
}
