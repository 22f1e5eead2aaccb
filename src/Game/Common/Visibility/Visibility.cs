using System.Collections;
using KV.Essentials;
using KV.Essentials.Coroutines.CustomCoroutines;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;

namespace Korvent;

/// <summary>
/// The game's visibility: switches its object's direct children on and off, through an emerge or a vanish animation
/// and after other components have finished synchronising when so placed. At most one transition runs; a newer change
/// stops it first, and a transition that was overtaken never switches the children against the state asked for last
/// (every switch but the hide before a delayed emerge only acts while the state still agrees). Not to be mixed up with
/// the framework's visibility of the same name, whose transitions differ.
/// </summary>
public class Visibility : InitializationBehaviour
{
    public bool childrenActiveOnAwake;
    public List<SyncIniResetSruct> servicesToWaitForBeforeEmerging = [];
    public VisibilityAnimator? emergeAnimation;
    public List<SyncIniResetSruct> servicesToWaitForBeforeVanishing = [];
    public VisibilityAnimator? vanishAnimation;
    public bool skipInitialEmergeAnimation;
    public bool skipInitialVanishAnimation;
    public bool invert;
    public bool lightweight;
    public bool forceNoLightWeight;

    [NonSerialized] public CoroutineEx? visibilityCoroutine;

    /// <summary>The state in force; none after creation and after every disable.</summary>
    public bool? IsVisible { get; private set; }

    /// <summary>The state before the last change; none means the last change was a first change.</summary>
    public bool? LastIsVisible { get; private set; }

    protected override IEnumerable AwakeEx()
    {
        SetChildrenActive(childrenActiveOnAwake, true);
        return Enumerator.Enumerable_DoNothing;
    }

    protected override void OnDisableEx()
    {
        StopVisibilityCoroutine();
        IsVisible = null;
        base.OnDisableEx();
    }

    /// <summary>
    /// Asks for a state (flipped when <see cref="invert"/> is set). The same state again does nothing unless forced.
    /// A call without a value is refused with an <see cref="ArgumentNullException"/> and changes nothing.
    /// </summary>
    public void SetVisible(bool? isVisible, bool forceSet = false)
    {
        if (this.IsNull()) return;
        if (isVisible is not { } asked) throw new ArgumentNullException(nameof(isVisible), "A visibility needs a value to show or hide.");
        bool visible = asked != invert;
        if (IsVisible == visible && !forceSet) return;
        StopVisibilityCoroutine();
        LastIsVisible = IsVisible;
        IsVisible = visible;
        if (forceNoLightWeight)
        {
            StartCoroutine(SetVisibleCo(visible), out visibilityCoroutine);
        }
        else
        {
            lightweight = emergeAnimation is null && vanishAnimation is null
                && servicesToWaitForBeforeEmerging.Count == 0 && servicesToWaitForBeforeVanishing.Count == 0;
            if (lightweight) SetChildrenActive(visible, false);
            else StartCoroutine(SetVisibleCo(visible), out visibilityCoroutine);
        }
        SetChanged();
    }

    /// <summary>Switches every direct child; unforced, only while the state in force is <paramref name="isActive"/>.</summary>
    public void SetChildrenActive(bool isActive, bool force)
    {
        if (!force && IsVisible != isActive) return;
        Transform own = transform;
        for (int i = 0; i < own.childCount; i++)
        {
            Transform? child = own.GetChild(i);
            if (child is null || child.IsNull()) continue;
            child.sceneObject.SetActive(isActive);
        }
    }

    public void StopVisibilityCoroutine()
    {
        visibilityCoroutine?.Stop();
        visibilityCoroutine = null;
    }

    private IEnumerable SetVisibleCo(bool visible)
    {
        if (LastIsVisible is null && (visible ? skipInitialEmergeAnimation : skipInitialVanishAnimation))
        {
            SetChildrenActive(visible, false);
            yield break;
        }

        if (!visible)
        {
            if (servicesToWaitForBeforeVanishing.Count > 0) yield return YieldForSyncServicesToFinish(servicesToWaitForBeforeVanishing);
            if (vanishAnimation is { } vanish)
            {
                yield return WaitForServiceToAwake(vanish);
                yield return Delayer(vanish.delay);
                if (vanish.SyncState != SyncState.Sync)
                {
                    emergeAnimation?.StopAnimation();
                    vanish.OnNextAnimationEnded.Add(HideAfterVanish);
                    vanish.StartAnimation();
                }
                yield break;
            }
            emergeAnimation?.StopAnimation();
            SetChildrenActive(false, false);
            yield break;
        }

        if (servicesToWaitForBeforeEmerging.Count > 0 || emergeAnimation is { delay: > 0f }) SetChildrenActive(false, true);
        if (servicesToWaitForBeforeEmerging.Count > 0) yield return YieldForSyncServicesToFinish(servicesToWaitForBeforeEmerging);
        if (emergeAnimation is { } emerge)
        {
            yield return WaitForServiceToAwake(emerge);
            yield return Delayer(emerge.delay);
            if (emerge.SyncState != SyncState.Sync)
            {
                vanishAnimation?.StopAnimation();
                emerge.StartAnimation();
                SetChildrenActive(true, false);
            }
            yield break;
        }
        vanishAnimation?.StopAnimation();
        SetChildrenActive(true, false);
    }

    private void HideAfterVanish() => SetChildrenActive(false, false);

    private IEnumerable YieldForSyncServicesToFinish(List<SyncIniResetSruct> list)
    {
        List<SyncIniResetSruct> reset = IsVisible == true ? servicesToWaitForBeforeEmerging : servicesToWaitForBeforeVanishing;
        foreach (SyncIniResetSruct entry in reset.ToArray())
        {
            if (entry.resetAndStart && entry.behaviour is { } b && !b.IsNull() && b.isActiveAndEnabled) b.InterruptAndResetSyncronization();
        }
        foreach (SyncIniResetSruct entry in list.ToArray())
        {
            SyncInitializationBehaviour? b = entry.behaviour;
            if (b is null || b.IsNull()) continue;
            if (entry.resetAndStart && b.isActiveAndEnabled) b.StartSyncronization(SyncMode.Auto, this);
            yield return WaitForServiceSync(b);
        }
    }

    /// <summary>Resumes once per frame until <paramref name="delay"/> seconds of real time have passed.</summary>
    protected static IEnumerable Delayer(float delay)
    {
        if (delay <= 0f) yield break;
        double end = GameTime.realtimeSinceStartupAsDouble + delay;
        while (GameTime.realtimeSinceStartupAsDouble < end) yield return null;
    }
}
