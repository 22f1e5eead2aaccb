using KV.Essentials.Coroutines.CustomCoroutines;
using Spanwright.Framework.KorventEssentials.General;

namespace KV.Essentials;

/// <summary>
/// An animation a <see cref="Visibility"/> plays when it shows its children (emerge) or before it hides them
/// (vanish). It runs as a synchronisation hosted on the visibility, so it stops when that is switched off; it reports
/// its end through <see cref="AnimationFinished"/>, which runs the one-shot <see cref="OnNextAnimationEnded"/>
/// callbacks. The high frame rate is held exactly while it plays.
/// </summary>
public abstract class AVisibilityAnimator : SyncInitializationBehaviour
{
    /// <summary>Seconds of real time the visibility waits before starting this animation.</summary>
    public float delay;

    [NonSerialized] private bool _playing;
    [NonSerialized] private List<Action>? _onNextAnimationEnded;

    /// <summary>Callbacks for the end of the current animation; run once, in the order added, then dropped.</summary>
    public event Action? OnNextAnimationEnded
    {
        add
        {
            if (value is not null) (_onNextAnimationEnded ??= new List<Action>(2)).Add(value);
        }
        remove
        {
            if (value is not null) _onNextAnimationEnded?.Remove(value);
        }
    }

    public float Delay => delay;

    public bool Playing
    {
        get => _playing;
        protected set
        {
            if (value == _playing) return;
            _playing = value;
            if (value) FrameRateController.BeginRequestHighFPS();
            else FrameRateController.EndRequestHighFPS();
        }
    }

    /// <summary>Starts the animation as a synchronisation hosted on <paramref name="caller"/>.</summary>
    public void StartAnimation(InitializationBehaviour caller) => StartSyncronization(SyncMode.Auto, caller);

    /// <summary>Called instead of playing, in the frame the visibility was enabled.</summary>
    public virtual void Skip()
    {
    }

    /// <summary>Ends the animation without calling anyone back.</summary>
    public virtual void StopAnimation()
    {
        Playing = false;
        InterruptAndResetSyncronization();
        _onNextAnimationEnded?.Clear();
    }

    /// <summary>The animation's end: the pending callbacks run.</summary>
    public virtual void AnimationFinished()
    {
        Playing = false;
        if (_onNextAnimationEnded is not { Count: > 0 } pending) return;
        // Taken before they run: a callback that starts the next animation registers for that one.
        Action[] run = pending.ToArray();
        pending.Clear();
        foreach (Action callback in run) callback();
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        Playing = false;
        InterruptAndResetSyncronization();
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        InterruptAndResetSyncronization();
        AnimationFinished();
    }
}
