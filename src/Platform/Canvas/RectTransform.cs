using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Platform.UI;

/// <summary>
/// The rectangle of an interface object, laid out against its parent's rectangle. It sits beside the object's
/// <see cref="Transform"/> and owns that transform's local x and y: the pivot lands at the anchor reference point
/// plus <see cref="anchoredPosition"/>. Rotation, scale and z stay the transform's own.
/// </summary>
/// <remarks>
/// The rectangle is cached and recomputed when a setting changes (the change runs down the children) and in the
/// canvases' pass before drawing. Whoever writes the transform's local position directly is honoured: the next
/// read takes the anchored position back from it. A size that changed raises
/// <see cref="IRectTransformDimensionsChangeHandler.OnRectTransformDimensionsChange"/> on the object's components.
/// </remarks>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    [NonSerialized] private Rect _rect;
    [NonSerialized] private Vector2 _writtenLocal = new(float.NaN, float.NaN);
    [NonSerialized] private Transform? _computedParent;
    [NonSerialized] private bool _childrenBehind;
    [NonSerialized] private bool _computed;
    [NonSerialized] private bool _reportedBadSize;
    [NonSerialized] internal bool DrivenByCanvas;

    public enum Axis { Horizontal = 0, Vertical = 1 }

    public enum Edge { Left = 0, Right = 1, Top = 2, Bottom = 3 }

    /// <summary>Lower left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 anchorMin { get { Sync(); return _anchorMin; } set { Sync(); _anchorMin = Finite(value, _anchorMin, "anchorMin"); Changed(); } }

    /// <summary>Upper right anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 anchorMax { get { Sync(); return _anchorMax; } set { Sync(); _anchorMax = Finite(value, _anchorMax, "anchorMax"); Changed(); } }

    /// <summary>The point of the rectangle its position refers to, as a fraction of its size; it keeps the anchored position.</summary>
    public Vector2 pivot { get { Sync(); return _pivot; } set { Sync(); _pivot = Finite(value, _pivot, "pivot"); Changed(); } }

    /// <summary>The pivot's offset from the anchor reference point.</summary>
    public Vector2 anchoredPosition { get { Sync(); return _anchoredPosition; } set { Sync(); _anchoredPosition = Finite(value, _anchoredPosition, "anchoredPosition"); Changed(); } }

    /// <summary>The rectangle's size minus the distance between its anchors.</summary>
    public Vector2 sizeDelta { get { Sync(); return _sizeDelta; } set { Sync(); _sizeDelta = Finite(value, _sizeDelta, "sizeDelta"); Changed(); } }

    /// <summary>The lower left corner's offset from the lower left anchor.</summary>
    public Vector2 offsetMin
    {
        get { Sync(); return _anchoredPosition - Vector2.Scale(_sizeDelta, _pivot); }
        set
        {
            var offset = Finite(value, offsetMin, "offsetMin") - offsetMin;
            _sizeDelta -= offset;
            _anchoredPosition += Vector2.Scale(offset, Vector2.one - _pivot);
            Changed();
        }
    }

    /// <summary>The upper right corner's offset from the upper right anchor.</summary>
    public Vector2 offsetMax
    {
        get { Sync(); return _anchoredPosition + Vector2.Scale(_sizeDelta, Vector2.one - _pivot); }
        set
        {
            var offset = Finite(value, offsetMax, "offsetMax") - offsetMax;
            _sizeDelta += offset;
            _anchoredPosition += Vector2.Scale(offset, _pivot);
            Changed();
        }
    }

    /// <summary>The rectangle in the object's own space: the pivot is the origin.</summary>
    public Rect rect
    {
        get
        {
            if (!_computed || !ReferenceEquals(_computedParent, transform.parent) || ParentOutdated()) Recompute(notifyChildren: false, depth: 0);
            return _rect;
        }
    }

    /// <summary>The parent's rectangle, or none when the parent is no interface object.</summary>
    public RectTransform? parentRect => transform.parent?.sceneObject.GetComponent<RectTransform>();

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentRectOrZero().size;
        var delta = _sizeDelta;
        int i = (int)axis;
        float span = (i == 0 ? parentSize.x * (_anchorMax.x - _anchorMin.x) : parentSize.y * (_anchorMax.y - _anchorMin.y));
        if (i == 0) delta.x = Finite(size, "size") - span; else delta.y = Finite(size, "size") - span;
        sizeDelta = delta;
    }

    /// <summary>Anchors the rectangle to one edge of the parent, <paramref name="inset"/> from it, with the given size.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        int axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        bool fromMax = edge is Edge.Top or Edge.Right;
        float anchor = fromMax ? 1f : 0f;
        Sync();
        if (axis == 0) { _anchorMin.x = anchor; _anchorMax.x = anchor; _sizeDelta.x = size; _anchoredPosition.x = fromMax ? -inset - size * (1f - _pivot.x) : inset + size * _pivot.x; }
        else { _anchorMin.y = anchor; _anchorMax.y = anchor; _sizeDelta.y = size; _anchoredPosition.y = fromMax ? -inset - size * (1f - _pivot.y) : inset + size * _pivot.y; }
        Changed();
    }

    /// <summary>The four corners in the object's space: lower left, upper left, upper right, lower right.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners is null || corners.Length < 4) { Log.Error("GetLocalCorners needs an array of four corners."); return; }
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0f);
        corners[1] = new Vector3(r.xMin, r.yMax, 0f);
        corners[2] = new Vector3(r.xMax, r.yMax, 0f);
        corners[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    /// <summary>The four corners in world space: lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        GetLocalCorners(corners);
        if (corners is null || corners.Length < 4) return;
        var m = transform.localToWorldMatrix;
        for (int i = 0; i < 4; i++) corners[i] = m.MultiplyPoint3x4(corners[i]);
    }

    /// <summary>Brings this rectangle and everything below it up to date now, raising the size notices due.</summary>
    public void ForceUpdateRectTransforms() => Recompute(notifyChildren: true, depth: 0);

    /// <summary>A screen canvas's rectangle: the size the canvas gives it, centred on its pivot.</summary>
    internal void SetDrivenRect(Vector2 size)
    {
        _anchorMin = Vector2.zero;
        _anchorMax = Vector2.zero;
        _pivot = new Vector2(0.5f, 0.5f);
        if (_sizeDelta == size && _computed) return;
        _sizeDelta = size;
        Recompute(notifyChildren: true, depth: 0);
    }

    /// <summary>Lays out one axis as a layout group does: anchored to the parent's upper left, at <paramref name="pos"/>
    /// from that corner (down for the vertical axis), with the given size or the own one when none.</summary>
    internal void SetInsideParent(int axis, float pos, float? size)
    {
        Sync();
        Vector2 anchorMin = _anchorMin, anchorMax = _anchorMax, sizeDelta = _sizeDelta, anchored = _anchoredPosition;
        if (axis == 0)
        {
            _anchorMin.x = 0f; _anchorMax.x = 0f;
            if (size is { } w) _sizeDelta.x = w;
            _anchoredPosition.x = pos + _sizeDelta.x * _pivot.x;
        }
        else
        {
            _anchorMin.y = 1f; _anchorMax.y = 1f;
            if (size is { } h) _sizeDelta.y = h;
            _anchoredPosition.y = -pos - _sizeDelta.y * (1f - _pivot.y);
        }

        // A layout pass mostly puts things where they already are: nothing below needs to move then.
        if (_computed && ReferenceEquals(_computedParent, transform.parent) && anchorMin.Equals(_anchorMin) && anchorMax.Equals(_anchorMax)
            && sizeDelta.Equals(_sizeDelta) && anchored.Equals(_anchoredPosition)) return;
        Recompute(notifyChildren: true, depth: 0);
    }

    internal Rect ParentRectOrZero()
    {
        var p = parentRect;
        return p is null ? Rect.zero : p.rect;
    }

    /// <summary>Takes a local position someone wrote into the transform back as the anchored position.</summary>
    private void Sync()
    {
        if (!_computed || DrivenByCanvas) return;
        var local = transform.localPosition;
        if (local.x == _writtenLocal.x && local.y == _writtenLocal.y) return;
        if (!float.IsFinite(local.x) || !float.IsFinite(local.y)) return;
        _anchoredPosition = new Vector2(local.x, local.y) - AnchorReference(ParentRectOrZero());
        _writtenLocal = new Vector2(local.x, local.y);
    }

    private Vector2 AnchorReference(Rect parent) =>
        parent.min + Vector2.Scale(parent.size, _anchorMin + Vector2.Scale(_anchorMax - _anchorMin, _pivot));

    private bool ParentOutdated()
    {
        var p = parentRect;
        return p is not null && !p._computed;
    }

    private void Changed() => Recompute(notifyChildren: true, depth: 0);

    internal void Recompute(bool notifyChildren, int depth)
    {
        if (IsDestroyed) return;
        Sync();
        var parent = ParentRectOrZero();
        var size = Vector2.Scale(parent.size, _anchorMax - _anchorMin) + _sizeDelta;
        if (!float.IsFinite(size.x) || !float.IsFinite(size.y))
        {
            if (!_reportedBadSize) Log.Error($"The interface rectangle of \"{name}\" has no finite size ({size.x}, {size.y}); it is laid out as 0 × 0.");
            _reportedBadSize = true;
            size = new Vector2(float.IsFinite(size.x) ? size.x : 0f, float.IsFinite(size.y) ? size.y : 0f);
        }

        var old = _rect;
        bool wasComputed = _computed;
        _rect = new Rect(-_pivot.x * size.x, -_pivot.y * size.y, size.x, size.y);
        _computed = true;
        _computedParent = transform.parent;

        if (!DrivenByCanvas)
        {
            var reference = AnchorReference(parent) + _anchoredPosition;
            var local = transform.localPosition;
            if (local.x != reference.x || local.y != reference.y) transform.localPosition = new Vector3(reference.x, reference.y, local.z);
            _writtenLocal = reference;
        }

        // Computed without the children (read on the way), it owes them a look when it changed.
        if (!notifyChildren && (!wasComputed || !old.Equals(_rect))) _childrenBehind = true;
        if (notifyChildren)
        {
            if (depth > CanvasLimits.MaxDepth) { CanvasLimits.ReportTooDeep(this); return; }
            // A child's rectangle follows only this one's: when it stayed, only children not yet computed under it
            // need a look. A layout pass places every child of every group, so without this each rectangle was
            // computed again for every group above it.
            bool moved = !wasComputed || _childrenBehind || !old.Equals(_rect);
            _childrenBehind = false;
            var children = transform.ChildrenInternal;
            for (int i = 0; i < children.Count; i++)
            {
                if (children[i].sceneObject.GetComponent<RectTransform>() is not { } child) continue;
                if (moved || !child._computed || !ReferenceEquals(child._computedParent, transform)) child.Recompute(true, depth + 1);
            }
        }

        if (wasComputed && (old.width != _rect.width || old.height != _rect.height)) NotifyDimensionsChanged();
    }

    private void NotifyDimensionsChanged()
    {
        var components = sceneObject.ComponentsInternal;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IRectTransformDimensionsChangeHandler handler) continue;
            if (components[i] is Behaviour { isActiveAndEnabled: false }) continue;
            try { handler.OnRectTransformDimensionsChange(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    private Vector2 Finite(Vector2 value, Vector2 fallback, string what)
    {
        if (float.IsFinite(value.x) && float.IsFinite(value.y)) return value;
        Log.Error($"The interface rectangle of \"{name}\" refused {what} ({value.x}, {value.y}): it is not finite.");
        return fallback;
    }

    private float Finite(float value, string what)
    {
        if (float.IsFinite(value)) return value;
        Log.Error($"The interface rectangle of \"{name}\" refused {what} {value}: it is not finite.");
        return 0f;
    }
}
