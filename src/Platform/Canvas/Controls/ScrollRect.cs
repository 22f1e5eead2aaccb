/*
 * Scrolls by changing the content's anchored position, after measuring the content and the view in
 * the view's own space with Bounds. Dragging and the wheel go through MoveContentTo, which
 * respects the enabled axes, clamps if asked and raises onValueChanged. The normalised properties
 * go through SetNormalized instead, which works on one axis at a time and does not clamp. In
 * clamped mode LateUpdate clamps again whenever no drag is running.
 */
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Platform.UI;

/// <summary>
/// Moves its <see cref="content"/> inside the <see cref="viewport"/> (its own rectangle when none) by dragging and by
/// the wheel; clamped movement keeps the content covering the view. The normalised position is 0 at the content's
/// bottom (left) and 1 at its top (right). Clip the view with a <see cref="Mask"/> on the viewport.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private readonly CanvasEvent<Vector2> _onValueChanged = new();
    /// <summary>
    /// Reused by each Bounds call to avoid allocating an array.
    /// </summary>
    private readonly Vector3[] _corners = new Vector3[4];
    /// <summary>
    /// The pointer in the view's space and the content's anchored position, both taken when the
    /// drag began.
    /// </summary>
    [NonSerialized] private Vector2 _pointerStart, _contentStart;
    [NonSerialized] private bool _dragging;

    public enum MovementType { Unrestricted = 0, Clamped = 2 }

    public CanvasEvent<Vector2> onValueChanged => _onValueChanged;

    public RectTransform? content { get; set; }

    public RectTransform? viewport { get; set; }

    public bool horizontal { get; set; } = true;

    public bool vertical { get; set; } = true;

    public MovementType movementType { get; set; } = MovementType.Clamped;

    /// <summary>Canvas units per wheel step.</summary>
    public float scrollSensitivity { get; set; } = 20f;

    private RectTransform? View => viewport ?? GetComponent<RectTransform>();

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        // Each axis is set on its own, so one assignment can raise onValueChanged twice.
        set { SetNormalized(0, value.x); SetNormalized(1, value.y); }
    }

    public float horizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(0, value); }

    public float verticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(1, value); }

    /// <summary>The content's rectangle in the view's space.</summary>
    private bool Bounds(out Rect view, out Rect contentBounds)
    {
        view = default; contentBounds = default;
        var v = View;
        if (content is null || v is null) return false;
        view = v.rect;
        content.GetWorldCorners(_corners);
        // Takes the smallest upright box around the four corners, so scaled or rotated content is
        // measured too.
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var p = v.transform.InverseTransformPoint(_corners[i]);
            xMin = MathF.Min(xMin, p.x); yMin = MathF.Min(yMin, p.y); xMax = MathF.Max(xMax, p.x); yMax = MathF.Max(yMax, p.y);
        }

        contentBounds = Rect.MinMaxRect(xMin, yMin, xMax, yMax);
        return true;
    }

    private float GetNormalized(int axis)
    {
        if (!Bounds(out var view, out var c)) return 0f;
        // Content 300 high in a view 100 high leaves room for 200; a view whose bottom is 50 above
        // the content's bottom reads 50 / 200 = 0.25.
        float room = c.size[axis] - view.size[axis];
        // With nothing to scroll, the division is avoided and the answer is just 0 or 1.
        if (room <= 0f) return view.min[axis] > c.min[axis] ? 1f : 0f;
        return (view.min[axis] - c.min[axis]) / room;
    }

    private void SetNormalized(int axis, float value)
    {
        if (!float.IsFinite(value) || !Bounds(out var view, out var c) || content is null) return;
        float room = c.size[axis] - view.size[axis];
        // The reverse of GetNormalized: with room 200, a value of 0.25 puts the content's lower
        // edge 50 below the view's.
        float wantedMin = view.min[axis] - value * room;
        float delta = wantedMin - c.min[axis];
        // A move this small is skipped without an event, so a listener that writes the same
        // position back does not start a loop.
        if (MathF.Abs(delta) < 1e-4f) return;
        var p = content.anchoredPosition;
        p[axis] += delta;
        content.anchoredPosition = p;
        _onValueChanged.Invoke(normalizedPosition);
    }

    private void MoveContentTo(Vector2 anchored)
    {
        if (content is null) return;
        var p = content.anchoredPosition;
        // A disabled axis keeps its current position.
        if (horizontal) p.x = anchored.x;
        if (vertical) p.y = anchored.y;
        content.anchoredPosition = p;
        if (movementType == MovementType.Clamped) Clamp();
        // Raised after clamping, so listeners read the final position, and raised even when
        // clamping undid the move.
        _onValueChanged.Invoke(normalizedPosition);
    }

    private void Clamp()
    {
        if (!Bounds(out var view, out var c) || content is null) return;
        var p = content.anchoredPosition;
        for (int axis = 0; axis < 2; axis++)
        {
            // Closes a gap at one edge: with a view from 0 to 100 and content from 10 to 310, the
            // offset is -10.
            float offset = 0f;
            // Content shorter than the view sits at its top, narrower content at its left.
            if (c.size[axis] <= view.size[axis]) offset = axis == 1 ? view.max[1] - c.max[1] : view.min[0] - c.min[0];
            else if (c.min[axis] > view.min[axis]) offset = view.min[axis] - c.min[axis];
            else if (c.max[axis] < view.max[axis]) offset = view.max[axis] - c.max[axis];
            p[axis] += offset;
        }

        content.anchoredPosition = p;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        var v = View;
        if (content is null || v is null) return;
        // If the point cannot be converted, the drag never starts and OnDrag ignores the events
        // that follow.
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(v, eventData.position, eventData.pressEventCamera, out _pointerStart)) return;
        _contentStart = content.anchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        var v = View;
        if (!_dragging || v is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(v, eventData.position, eventData.pressEventCamera, out var local)) return;
        // Counts from the start of the drag rather than the last event, so the content meets the
        // pointer again after being held at an edge. The view's space is used because it does not
        // move with the content.
        MoveContentTo(_contentStart + (local - _pointerStart));
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (content is null) return;
        var d = eventData.scrollDelta;
        // The wheel scrolls vertically; on a view that only scrolls sideways it scrolls sideways.
        if (vertical) d.x = 0f;
        else if (horizontal && d.x == 0f) d = new Vector2(-d.y, 0f);
        // Turning the wheel away shows what lies above: the content moves down.
        d.y = -d.y;
        // At the default sensitivity, one step of 1 moves the content 20 units.
        MoveContentTo(content.anchoredPosition + d * scrollSensitivity);
    }

    protected override void LateUpdate()
    {
        // Catches content or a view resized or moved by other code. This correction raises no
        // event.
        if (movementType == MovementType.Clamped && !_dragging) Clamp();
    }
}
