using System.Collections;
using KV.Essentials.Coroutines.CustomCoroutines;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>
/// Shows and hides the direct children of its object (only their active flags, nothing deeper, never the object
/// itself). A subclass computes the wanted value in <see cref="InitializationBehaviour.OnServiceChanged"/> and calls
/// <see cref="SetVisible"/>; this base decides how it reaches the children: at once, after sync services have
/// finished, behind an emerge or vanish animation, without the animation in the frame of enabling, and outer
/// visibilities before inner ones. The value is unset from every disable until the next <see cref="SetVisible"/>.
/// </summary>
public class Visibility : InitializationBehaviour
{
    /// <summary>A sync service waited for before showing or hiding; with <see cref="resetAndStart"/> this visibility runs it.</summary>
    [Serializable]
    public struct SyncIniResetSruct
    {
        public SyncInitializationBehaviour? behaviour;
        public bool resetAndStart;

        public SyncIniResetSruct(SyncInitializationBehaviour? behaviour, bool resetAndStart)
        {
            this.behaviour = behaviour;
            this.resetAndStart = resetAndStart;
        }
    }

    public List<SyncIniResetSruct> servicesToWaitForBeforeEmerging = new();
    public AVisibilityAnimator? emergeAnimation;
    public List<SyncIniResetSruct> servicesToWaitForBeforeVanishing = new();
    public AVisibilityAnimator? vanishAnimation;
    public bool skipFirstFrameEmergeAnimation;
    public bool skipFirstFrameVanishAnimation;
    public bool invert;
    public bool childrenActiveByDefault;

    [NonSerialized] private CoroutineEx? visibilityCoroutine;
    [NonSerialized] private int skipAnimationsFrame = -1;
    [NonSerialized] private bool isInitialized;
    [NonSerialized] private Action? _hideChildren;

    /// <summary>The last value accepted while the object was active (after <see cref="invert"/>); unset after every disable.</summary>
    public bool? IsVisible { get; private set; }

    /// <summary>
    /// Asks for the children to be shown or hidden. On an inactive object the children are switched at once and
    /// nothing is stored. An unchanged value is ignored unless <paramref name="forceSet"/>. An empty value fails.
    /// </summary>
    public void SetVisible(bool? isVisible, bool forceSet = false)
    {
        if (IsDestroyed) return;
        bool value = isVisible!.Value != invert;
        if (!sceneObject.activeInHierarchy)
        {
            SetChildrenActive(value, true);
            return;
        }
        if (IsVisible == value && !forceSet) return;
        StopVisibilityCoroutine();
        IsVisible = value;
        if (!emergeAnimation.IsNull() || !vanishAnimation.IsNull() || servicesToWaitForBeforeEmerging.Count > 0 ||
            servicesToWaitForBeforeVanishing.Count > 0)
            StartCoroutine(SetVisibleCo(value), out visibilityCoroutine);
        else
            SetChildrenActive(value, false);
        SetChanged();
    }

    /// <summary>
    /// Switches the direct children. Without <paramref name="force"/> only while the current value still asks for
    /// it, so a late callback of a routine or animation that was overtaken changes nothing.
    /// </summary>
    public void SetChildrenActive(bool isActive, bool force)
    {
        if (!force && IsVisible != isActive) return;
        Transform t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            SceneObject child = t.GetChild(i).sceneObject;
            if (child.activeSelf != isActive) child.SetActive(isActive);
        }
    }

    public void StopVisibilityCoroutine()
    {
        if (visibilityCoroutine is null) return;
        CoroutineEx running = visibilityCoroutine;
        visibilityCoroutine = null;
        running.Stop();
    }

    protected override void Awake()
    {
        base.Awake();
        HierarchyInitialize();
    }

    protected override void PreOnEnableEx()
    {
        base.PreOnEnableEx();
        HierarchyEnable();
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        skipAnimationsFrame = GameTime.frameCount;
    }

    protected override void OnDisableEx()
    {
        StopVisibilityCoroutine();
        IsVisible = null;
        base.OnDisableEx();
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        isInitialized = false;
    }

    /// <summary>Arranges the children at creation, outer visibilities first.</summary>
    protected void HierarchyInitialize()
    {
        using (KorventProfiling.Profile("Visibility HierarchyInitialize"))
        {
            if (isInitialized) return;
            Transform? parent = transform.parent;
            parent?.sceneObject.GetComponentInParent<Visibility>(includeInactive: true)?.HierarchyInitialize();
            if (!enabled) return;
            if (childrenActiveByDefault) SetChildrenActive(false, true);
            isInitialized = true;
            SetChildrenActive(childrenActiveByDefault, true);
        }
    }

    /// <summary>
    /// Lets the nearest enabled outer visibility decide its children before this one goes on; when that hides this
    /// object, this enable is skipped.
    /// </summary>
    protected void HierarchyEnable()
    {
        using (KorventProfiling.Profile("Visibility HierarchyEnable"))
        {
            Transform? current = transform.parent;
            while (current is not null)
            {
                Visibility? outer = current.sceneObject.GetComponentInParent<Visibility>(includeInactive: true);
                if (outer is null) break;
                if (outer.enabled)
                {
                    // Only an outer visibility that is switched on decides; a switched-off one is left as it is.
                    Initializer.NotifyEnabled(outer);
                    break;
                }
                current = current.parent;
            }
            if (!sceneObject.activeInHierarchy || !enabled) IsEnabledInHierarchy = false;
        }
    }

    private IEnumerable SetVisibleCo(bool visible)
    {
        AVisibilityAnimator? emerge = emergeAnimation.IsNull() ? null : emergeAnimation;
        AVisibilityAnimator? vanish = vanishAnimation.IsNull() ? null : vanishAnimation;
        if (GameTime.frameCount == skipAnimationsFrame && (visible ? skipFirstFrameEmergeAnimation : skipFirstFrameVanishAnimation))
        {
            (visible ? emerge : vanish)?.Skip();
            SetChildrenActive(visible, false);
            yield break;
        }
        if (!visible)
        {
            if (servicesToWaitForBeforeVanishing.Count > 0) yield return YieldForSyncServicesToFinish(servicesToWaitForBeforeVanishing);
            if (vanish is null)
            {
                if (emerge.IsInitialized()) emerge!.StopAnimation();
                SetChildrenActive(false, false);
                yield break;
            }
            if (!vanish.IsInitialized()) Initializer.StartInitialization(vanish, false);
            yield return WaitForServiceToAwake(vanish);
            yield return Delayer(vanish.Delay);
            if (vanish.SyncState == SyncState.Sync) yield break;
            if (emerge.IsInitialized()) emerge!.StopAnimation();
            vanish.OnNextAnimationEnded += _hideChildren ??= () => SetChildrenActive(false, false);
            vanish.StartAnimation(this);
            yield break;
        }
        if (servicesToWaitForBeforeEmerging.Count > 0 || emerge is { Delay: > 0f }) SetChildrenActive(false, true);
        if (servicesToWaitForBeforeEmerging.Count > 0) yield return YieldForSyncServicesToFinish(servicesToWaitForBeforeEmerging);
        if (emerge is null)
        {
            if (vanish.IsInitialized()) vanish!.StopAnimation();
            SetChildrenActive(true, false);
            yield break;
        }
        if (!emerge.IsInitialized()) Initializer.StartInitialization(emerge, false);
        yield return WaitForServiceToAwake(emerge);
        yield return Delayer(emerge.Delay);
        if (emerge.SyncState == SyncState.Sync) yield break;
        if (vanish.IsInitialized()) vanish!.StopAnimation();
        emerge.StartAnimation(this);
        SetChildrenActive(true, false);
    }

    // One service after another, never in parallel; an entry only waited on keeps the routine waiting until
    // something else runs it.
    private IEnumerable YieldForSyncServicesToFinish(List<SyncIniResetSruct> list)
    {
        List<SyncIniResetSruct>? reset = IsVisible switch
        {
            false => servicesToWaitForBeforeVanishing,
            true => servicesToWaitForBeforeEmerging,
            null => null,
        };
        if (reset is not null)
            foreach (SyncIniResetSruct entry in reset)
                if (entry.resetAndStart && IsServiceEnabled(entry.behaviour)) entry.behaviour!.InterruptAndResetSyncronization();
        foreach (SyncIniResetSruct entry in list)
        {
            if (entry.resetAndStart && IsServiceEnabled(entry.behaviour)) entry.behaviour!.StartSyncronization(SyncMode.Auto, this);
            yield return WaitForServiceSync(entry.behaviour);
        }
    }

    private static bool IsServiceEnabled(SyncInitializationBehaviour? service) => !service.IsNull() && service!.enabled;

    private static IEnumerable Delayer(float delay)
    {
        if (delay <= 0f) yield break;
        double end = GameTime.realtimeSinceStartupAsDouble + delay;
        while (GameTime.realtimeSinceStartupAsDouble < end) yield return null;
    }
}
