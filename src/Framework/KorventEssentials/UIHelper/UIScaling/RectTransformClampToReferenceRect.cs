/*
 * Fits a rectangle into a reference by measuring both in world space and then writing local
 * position and scale. OnEnableEx records the home position, and size changes only set a dirty
 * flag, so LateUpdate rebuilds at most once a frame. Rebuild measures from the home position at
 * scale one, so corrections do not pile up from one rebuild to the next. When the first child is
 * the measured rectangle, a forwarder component added to it reports its size changes. OnDisableEx
 * puts home position and scale one back and removes the forwarder.
 */
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;

namespace Spanwright.Framework.KorventEssentials.UIHelper.UIScaling;

/// <summary>
/// Keeps its interface rectangle inside a reference rectangle (its parent's, unless one is set): it first moves the
/// rectangle the least distance that brings it inside, and when it is too large even then, shrinks it uniformly until it
/// fits. It rebuilds late in the frame after the rectangle (or, when asked, its first child) changed size.
/// </summary>
public sealed class RectTransformClampToReferenceRect : InitializationBehaviour, IRectTransformDimensionsChangeHandler
{
    /// <summary>
    /// Overhang up to this size after the shift counts as rounding residue and causes no shrinking.
    /// </summary>
    public const float EPSILON = 0.001f;

    /// <summary>Read as bit flags: bit 0 clamps the vertical axis, bit 1 the horizontal one; 3 clamps both.</summary>
    public enum Match { None = 0, ClampHeight = 1, ClampWidth = 2 }

    public Match match = Match.ClampHeight;
    public RectTransform? optionalReferenceTransform;
    public bool useFirstChildRectTransformAsWorldRect;

    [NonSerialized] private Vector2 initialPosition;
    [NonSerialized] private bool active;
    [NonSerialized] private bool dirty;
    [NonSerialized] private RectTransformDimensionsChangeDelegator? delegator;

    public RectTransform? ThisRectTransform => GetComponent<RectTransform>();

    /// <summary>
    /// Null without a parent, or when the parent has no rectangle; Rebuild then does nothing.
    /// </summary>
    public RectTransform? ReferenceTransform => optionalReferenceTransform ?? transform.parent?.sceneObject.GetComponent<RectTransform>();

    public RectTransform? ScaledRectTransform
    {
        get
        {
            if (!useFirstChildRectTransformAsWorldRect) return ThisRectTransform;
            return transform.childCount == 0 ? null : transform.GetChild(0).sceneObject.GetComponent<RectTransform>();
        }
    }

    public bool ClampWidth => ((int)match & 2) != 0;

    public bool ClampHeight => ((int)match & 1) != 0;

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        if (ThisRectTransform is null)
        {
            KVDebug.LogError("Does not work without RectTransform!", this);
            enabled = false;
            return;
        }

        active = true;
        var local = transform.localPosition;
        initialPosition = new Vector2(local.x, local.y);
        AttachChildForwarder();
        dirty = true;
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        // Without a rectangle OnEnableEx returned before recording a home position, so there is
        // nothing to restore.
        if (!active) return;
        transform.localScale = Vector3.one;
        SetPosition(initialPosition.x, initialPosition.y);
        DropForwarder();
        active = false;
    }

    public void OnRectTransformDimensionsChange()
    {
        AttachChildForwarder();
        // With a forwarder in place the child's size is what counts, and its own notice sets the
        // flag.
        if (delegator is null) dirty = true;
    }

    public void OnChildRectTransformDimensionsChange() => dirty = true;

    protected override void LateUpdate()
    {
        if (!dirty) return;
        // Cleared before the rebuild, so a size change reported while it runs is kept for the next
        // frame.
        dirty = false;
        AttachChildForwarder();
        Rebuild();
    }

    public void Rebuild()
    {
        var scaled = ScaledRectTransform;
        var own = ThisRectTransform;
        var reference = ReferenceTransform;
        if (scaled is null || own is null || reference is null) return;

        transform.localScale = Vector3.one;
        var local = transform.localPosition;
        var p0 = new Vector2(local.x, local.y);
        SetPosition(initialPosition.x, initialPosition.y);
        // Brings the layout up to date at the reset position and scale before anything is
        // measured.
        LayoutRebuilder.ForceRebuildLayoutImmediate(own);

        Rect r = TransformHelpers.RectTransformToWorldSpace(scaled);
        Rect f = TransformHelpers.RectTransformToWorldSpace(reference);
        // Positive values are overhang past that edge, negative ones are room left. A rectangle
        // from 80 to 120 in a reference from 0 to 100 has left -80 and right 20.
        float left = f.xMin - r.xMin, right = r.xMax - f.xMax, bottom = f.yMin - r.yMin, top = r.yMax - f.yMax;
        bool fitsX = left <= 0f && right <= 0f, fitsY = bottom <= 0f && top <= 0f;
        if (fitsX && fitsY)
        {
            // The position from before the measurement comes back, while the scale stays at one.
            SetPosition(p0.x, p0.y);
            return;
        }

        float sx = 0f;
        if (!fitsX && ClampWidth)
        {
            // The shift is not applied to the transform; it only shows what would still stick out
            // after moving. In the example above it is -20, leaving left -60 and right 0, so no
            // shrinking.
            float shift = MoveRectInAxisToFitRef(r.center.x, f.center.x, left, right);
            left -= shift;
            right += shift;
            // A rectangle from 0 to 140 in 0 to 100 is centred by -20, leaving 20 on both sides;
            // 40 / 140 is the share of its width to remove.
            if ((left > EPSILON || right > EPSILON) && r.width > 0f) sx = (left + right) / r.width;
        }

        float sy = 0f;
        if (!fitsY && ClampHeight)
        {
            float shift = MoveRectInAxisToFitRef(r.center.y, f.center.y, bottom, top);
            bottom -= shift;
            top += shift;
            if ((bottom > EPSILON || top > EPSILON) && r.height > 0f) sy = (bottom + top) / r.height;
        }

        // The axis needing the larger reduction decides for both, which keeps the proportions.
        float s = MathF.Min(1f - MathF.Max(sx, sy), 1f);
        SetScale(s, s, 1f);

        // Scaling moves the edges, so the final offset comes from a fresh measurement. An axis
        // that is not clamped gets its earlier position back.
        Rect moved = TransformHelpers.RectTransformToWorldSpace(scaled);
        float x = ClampWidth ? initialPosition.x + MathF.Max(f.xMin - moved.xMin, 0f) - MathF.Max(moved.xMax - f.xMax, 0f) : p0.x;
        float y = ClampHeight ? initialPosition.y + MathF.Max(f.yMin - moved.yMin, 0f) - MathF.Max(moved.yMax - f.yMax, 0f) : p0.y;
        SetPosition(x, y);
    }

    public void SetPosition(float x, float y) => transform.localPosition = new Vector3(x, y, 0f);

    public void SetScale(float x, float y, float z)
    {
        var own = ThisRectTransform;
        if (own is null)
        {
            transform.localScale = new Vector3(x, y, z);
            return;
        }

        Vector2 pivot = own.pivot;
        // The pivot is centred on the clamped axes only while the scale is written.
        own.pivot = new Vector2(ClampWidth ? 0.5f : pivot.x, ClampHeight ? 0.5f : pivot.y);
        transform.localScale = new Vector3(x, y, z);
        own.pivot = pivot;
    }

    /// <summary>
    /// The shift along one axis: a rectangle smaller than the reference moves the least distance that brings it inside
    /// (flush with the edge it crossed); a larger one is centred, and what still sticks out tells how much to shrink it.
    /// </summary>
    public static float MoveRectInAxisToFitRef(float center, float refCenter, float deltaMin, float deltaMax)
    {
        float m = center - refCenter;
        float d = deltaMin + deltaMax;
        float shift = -m;
        // The sum d is the rectangle's size minus the reference's. With centres 100 and 50 and d =
        // -60, the shift is -50 + 30 = -20, flush with the far edge.
        if (d < 0f) shift += m >= 0f ? -d / 2f : d / 2f;
        return shift;
    }

    private void AttachChildForwarder()
    {
        SceneObject? current = delegator is { IsDestroyed: false } ? delegator.sceneObject : null;
        SceneObject? wanted = useFirstChildRectTransformAsWorldRect && transform.childCount > 0 ? transform.GetChild(0).sceneObject : null;
        // Also returns when neither exists; otherwise the old forwarder goes before a new first
        // child gets one, so at most one is subscribed.
        if (ReferenceEquals(wanted, current)) return;
        DropForwarder();
        if (wanted is null) return;
        delegator = wanted.AddComponent<RectTransformDimensionsChangeDelegator>();
        delegator.OnRectTransformDimensionsChanged += OnChildRectTransformDimensionsChange;
    }

    private void DropForwarder()
    {
        if (delegator is null) return;
        delegator.OnRectTransformDimensionsChanged -= OnChildRectTransformDimensionsChange;
        // The forwarder may already be gone together with its child.
        if (!delegator.IsDestroyed) Destroy(delegator);
        delegator = null;
    }
}
