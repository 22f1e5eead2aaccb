using System.Collections;
using KV.Essentials;
using KV.Essentials.Coroutines.CustomCoroutines;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Animation;

namespace Korvent;

/// <summary>
/// Plays an emerge or vanish animation for a visibility and tells it when the animation has ended: a clip event
/// named "OnAnimationFinished" at the end of the controller's state calls <see cref="OnAnimationFinished"/>, which
/// runs the callbacks waiting for it once. Its
/// synchronisation lasts while the animation plays, so a visibility can wait for it like any synchronising component.
/// </summary>
public abstract class VisibilityAnimator : SyncInitializationBehaviour
{
    public readonly List<Action> OnNextAnimationEnded = [];
    public float delay;
    public AnimatorController? controller;

    [NonSerialized] public Animator? animator;
    [NonSerialized] public bool playing;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        animator = GetComponent<Animator>();
    }

    protected override void OnEnableEx()
    {
        if (controller is null)
        {
            KVDebug.LogWarning("Found \"" + nameof(VisibilityAnimator) + "\" Component without a controller set!");
            playing = false;
            if (animator is not null) animator.enabled = false;
            enabled = false;
        }
        InterruptAndResetSyncronization();
        base.OnEnableEx();
    }

    protected override void OnDisableEx()
    {
        playing = false;
        InterruptAndResetSyncronization();
        // A hide that waits for this animation still happens.
        OnAnimationFinished();
        base.OnDisableEx();
    }

    protected override IEnumerable Sync(SyncMode mode)
    {
        yield return null;
        while (playing) yield return null;
    }

    public virtual void StartAnimation()
    {
        if (controller is null) return;
        playing = true;
        if (animator is not null && !ReferenceEquals(animator.runtimeAnimatorController, controller)) animator.runtimeAnimatorController = controller;
        StartSyncronization(SyncMode.Auto, null);
    }

    public virtual void StopAnimation()
    {
        playing = false;
        InterruptAndResetSyncronization();
        if (animator is not null) animator.runtimeAnimatorController = null;
        OnNextAnimationEnded.Clear();
    }

    public virtual void OnAnimationFinished()
    {
        playing = false;
        Action[] due = OnNextAnimationEnded.ToArray();
        OnNextAnimationEnded.Clear();
        foreach (Action callback in due) callback();
    }
}
