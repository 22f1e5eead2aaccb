using System.Collections;
using KV.Essentials.Coroutines.CustomCoroutines;
using Spanwright.Platform.Animation;

namespace KV.Essentials;

/// <summary>
/// A visibility animation on the object's animator: it assigns <see cref="controller"/>, sets its trigger and waits
/// until the clip's end event calls back (<see cref="AVisibilityAnimator.AnimationFinished"/>). Without a controller
/// the synchronisation ends at once and calls nobody back.
/// </summary>
public abstract class AVisibilityAnimator_Generic : AVisibilityAnimator
{
    public AnimatorController? controller;

    [NonSerialized] protected Animator? animator;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        animator = sceneObject.GetComponent<Animator>();
    }

    protected override IEnumerable Sync(SyncMode mode)
    {
        if (controller is null || animator.IsNull()) yield break;
        if (!ReferenceEquals(animator!.runtimeAnimatorController, controller)) animator.runtimeAnimatorController = controller;
        Playing = true;
        StartSync();
        while (Playing) yield return null;
    }

    /// <summary>Starts the clip; the base does nothing.</summary>
    protected virtual void StartSync()
    {
    }

    /// <summary>Sets <paramref name="trigger"/> afresh and lets the animator take its transition now.</summary>
    protected void FireTrigger(string trigger)
    {
        animator!.ResetTrigger(trigger);
        animator.SetTrigger(trigger);
        animator.Update(0f);
    }
}
