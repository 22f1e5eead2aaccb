/*
 * Holds a number within a range and shows it by moving anchors. Every change of the value, from
 * code, pointer or keys, ends in Set, which clamps, rounds, redraws and raises the event; a new
 * kind of input should go the same way. The pointer path runs through SetFromPointer and
 * normalizedValue, while OnMove adds a step to the current value. UpdateVisuals turns the stored
 * state back into anchors.
 */
using Spanwright.Platform.Math;

namespace Spanwright.Platform.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, set by pressing or dragging along the slider or by
/// the arrow keys along its direction (a tenth of the range, or 1 for whole numbers); it stretches <see cref="fillRect"/>
/// and places <see cref="handleRect"/> to match.
/// </summary>
public class Slider : Selectable, IPointerDownHandler, IDragHandler, IBeginDragHandler
{
    private readonly CanvasEvent<float> _onValueChanged = new();
    private float _min, _max = 1f, _value;
    private bool _wholeNumbers;

    public enum Direction { LeftToRight = 0, RightToLeft = 1, BottomToTop = 2, TopToBottom = 3 }

    public CanvasEvent<float> onValueChanged => _onValueChanged;

    /// <summary>
    /// Assigning this, handleRect or direction moves nothing by itself; the anchors follow at the
    /// next Set or OnEnable.
    /// </summary>
    public RectTransform? fillRect { get; set; }

    public RectTransform? handleRect { get; set; }

    public Direction direction { get; set; } = Direction.LeftToRight;

    public float minValue { get => _min; set { _min = Finite(value, 0f); Set(_value, true); } }

    public float maxValue { get => _max; set { _max = Finite(value, 1f); Set(_value, true); } }

    public bool wholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, true); } }

    public float value { get => _value; set => Set(value, true); }

    public float normalizedValue
    {
        // A range of no width would divide by zero, so it reads as 0. Bounds given in falling
        // order still work, as both differences change sign: min 10, max 0, value 8 gives -2 / -10
        // = 0.2.
        get => MathF.Abs(_max - _min) < 1e-12f ? 0f : System.Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => this.value = _min + (_max - _min) * Finite(value, 0f);
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    private int Axis => direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;

    private bool Reversed => direction is Direction.RightToLeft or Direction.TopToBottom;

    private void Set(float input, bool sendCallback)
    {
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        float v = System.Math.Clamp(Finite(input, _value), lo, hi);
        if (_wholeNumbers) v = MathF.Round(v);
        // Runs before the equality test because a new bound shifts the visuals even when the value
        // stays: 5 in 0..10 sits at 0.5, but at 0.25 once the maximum is 20.
        UpdateVisuals();
        if (v == _value) return;
        _value = v;
        UpdateVisuals();
        if (sendCallback) _onValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float n = normalizedValue;
        int axis = Axis;
        if (fillRect is not null)
        {
            var aMin = fillRect.anchorMin; var aMax = fillRect.anchorMax;
            if (Reversed) { aMin[axis] = 1f - n; aMax[axis] = 1f; } else { aMin[axis] = 0f; aMax[axis] = n; }
            fillRect.anchorMin = aMin; fillRect.anchorMax = aMax;
        }

        if (handleRect is not null)
        {
            var aMin = handleRect.anchorMin; var aMax = handleRect.anchorMax;
            aMin[axis] = aMax[axis] = Reversed ? 1f - n : n;
            handleRect.anchorMin = aMin; handleRect.anchorMax = aMax;
        }
    }

    private void SetFromPointer(PointerEventData eventData)
    {
        // Measures against the parent of the handle or fill, the space their anchors divide, and
        // against the slider's own rectangle when that gives none.
        var area = (handleRect ?? fillRect)?.parentRect ?? GetComponent<RectTransform>();
        if (area is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, eventData.position, eventData.pressEventCamera, out var local)) return;
        var r = area.rect;
        int axis = Axis;
        float size = r.size[axis];
        if (size <= 0f) return;
        // With a left edge of -100 and a size of 200, a local x of 30 gives 130 / 200 = 0.65, or
        // 0.35 when reversed.
        float n = System.Math.Clamp((local[axis] - r.min[axis]) / size, 0f, 1f);
        normalizedValue = Reversed ? 1f - n : n;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.button == 0 && IsInteractable()) SetFromPointer(eventData);
    }

    /// <summary>
    /// Empty because the press has already set the value and OnDrag works from the absolute
    /// position, so no starting point is kept.
    /// </summary>
    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.button == 0 && IsInteractable()) SetFromPointer(eventData);
    }

    public override void OnMove(AxisEventData eventData)
    {
        if (!IsInteractable()) { base.OnMove(eventData); return; }
        float step = _wholeNumbers ? 1f : (_max - _min) * 0.1f;
        bool horizontal = Axis == 0;
        int sign = eventData.moveDir switch
        {
            MoveDirection.Right when horizontal => 1,
            MoveDirection.Left when horizontal => -1,
            MoveDirection.Up when !horizontal => 1,
            MoveDirection.Down when !horizontal => -1,
            _ => 0,
        };
        if (sign == 0) { base.OnMove(eventData); return; }
        // In a range of 0 to 50 the step is 5, so Right takes 20 to 25, or to 15 when reversed. At
        // an end the clamp holds the value, yet the key is still used up and does not reach the
        // base navigation.
        value = _value + (Reversed ? -sign : sign) * step;
        eventData.Use();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    /// <summary>
    /// Keeps NaN out of the state: it would pass through Clamp and never equal the stored value, so
    /// Set would raise the event on each call.
    /// </summary>
    private static float Finite(float v, float fallback) => float.IsFinite(v) ? v : fallback;
}
