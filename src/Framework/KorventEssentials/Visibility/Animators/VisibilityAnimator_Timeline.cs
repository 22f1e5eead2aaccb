using System.Collections;
using KV.Essentials.Coroutines.CustomCoroutines;
using Spanwright.Platform.Timeline;

namespace KV.Essentials;

/// <summary>
/// A visibility animation played as a timeline by the director on the same object: it ends when the director stops
/// at the timeline's end. Stopped or skipped, it can jump to the timeline's last frame instead of leaving the scene
/// half-animated.
/// </summary>
public sealed class VisibilityAnimator_Timeline : AVisibilityAnimator
{
    public PlayableAsset? timelineAsset;
    public bool evaluateLastFrameOnInterrupt;
    public bool evaluateLastFrameOnSkip;

    [NonSerialized] private PlayableDirector? timelineDirector;

    protected override void Awake()
    {
        timelineDirector = sceneObject.GetComponent<PlayableDirector>();
        if (timelineDirector is not null)
        {
            timelineDirector.playOnAwake = false;
            timelineDirector.Stop();
            // At its end the director stops and says so, which is what ends the animation.
            timelineDirector.extrapolationMode = DirectorWrapMode.None;
        }
        base.Awake();
    }

    protected override void OnEnableEx()
    {
        if (timelineDirector is not null) timelineDirector.stopped += StoppedCallback;
        base.OnEnableEx();
    }

    protected override void OnDisableEx()
    {
        if (timelineDirector is not null)
        {
            timelineDirector.stopped -= StoppedCallback;
            timelineDirector.Stop();
        }
        base.OnDisableEx();
    }

    protected override IEnumerable Sync(SyncMode mode)
    {
        if (timelineAsset is null || timelineDirector is null) yield break;
        timelineDirector.playableAsset = timelineAsset;
        timelineDirector.time = 0;
        timelineDirector.Play();
        timelineDirector.Evaluate();
        Playing = true;
        while (Playing) yield return null;
    }

    public override void Skip()
    {
        if (evaluateLastFrameOnSkip) TryEvaluateLastFrame();
    }

    public override void StopAnimation()
    {
        if (evaluateLastFrameOnInterrupt && Playing) TryEvaluateLastFrame();
        base.StopAnimation();
    }

    private void StoppedCallback(PlayableDirector director)
    {
        if (ReferenceEquals(director, timelineDirector)) AnimationFinished();
    }

    private void TryEvaluateLastFrame()
    {
        if (timelineDirector is null || timelineAsset is null) return;
        timelineDirector.playableAsset = timelineAsset;
        timelineDirector.Play();
        timelineDirector.time = timelineDirector.duration;
        timelineDirector.Pause();
        timelineDirector.DeferredEvaluate();
    }
}
