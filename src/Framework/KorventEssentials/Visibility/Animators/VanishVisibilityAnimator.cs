namespace KV.Essentials;

/// <summary>Plays the animator's "vanish" clip; its end event <see cref="VanishAnimationFinished"/> ends the animation.</summary>
public sealed class VanishVisibilityAnimator : AVisibilityAnimator_Generic
{
    protected override void StartSync() => FireTrigger("vanish");

    /// <summary>Called by the clip's end event.</summary>
    public void VanishAnimationFinished() => AnimationFinished();
}
