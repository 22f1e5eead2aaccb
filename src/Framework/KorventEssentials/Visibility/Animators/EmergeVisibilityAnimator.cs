namespace KV.Essentials;

/// <summary>Plays the animator's "emerge" clip; its end event <see cref="EmergeAnimationFinished"/> ends the animation.</summary>
public sealed class EmergeVisibilityAnimator : AVisibilityAnimator_Generic
{
    protected override void StartSync() => FireTrigger("emerge");

    /// <summary>Called by the clip's end event.</summary>
    public void EmergeAnimationFinished() => AnimationFinished();
}
