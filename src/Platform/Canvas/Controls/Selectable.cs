using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Platform.UI;

/// <summary>
/// A control the pointer and the keyboard can reach: it tracks whether it is hovered, pressed and selected, shows that
/// state by its transition, and finds its neighbours for navigation (explicitly set, or the nearest selectable in the
/// direction, by position).
/// </summary>
public class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    ISelectHandler, IDeselectHandler, IMoveHandler
{
    private bool _interactable = true;
    private Navigation _navigation = Navigation.defaultNavigation;
    [NonSerialized] private bool _pointerInside, _pointerDown, _hasSelection;

    public bool interactable
    {
        get => _interactable;
        set { _interactable = value; ReapplyTransition(false); }
    }

    public Transition transition { get; set; } = Transition.ColorTint;

    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    /// <summary>The graphic the transition tints.</summary>
    public Graphic? targetGraphic { get; set; }

    public Navigation navigation
    {
        get => _navigation;
        set => _navigation = value;
    }

    /// <summary>The enabled selectables of this run.</summary>
    public static IReadOnlyList<Selectable> allSelectablesArray => Engine.CurrentState<SelectableRegistry>().All;

    public SelectionState currentSelectionState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (_pointerDown) return SelectionState.Pressed;
            if (_hasSelection) return SelectionState.Selected;
            if (_pointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    /// <summary>Interactable itself and allowed by every canvas group above.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(sceneObject);

    /// <summary>Shows the current state again (after something the look depends on changed).</summary>
    public void ReapplyTransition(bool instant)
    {
        if (IsDestroyed || !isActiveAndEnabled) return;
        DoStateTransition(currentSelectionState, instant);
    }

    public void Select()
    {
        var es = EventSystem.current;
        if (es is null || es.alreadySelecting) return;
        es.SetSelectedGameObject(sceneObject);
    }

    public Selectable? FindSelectableOnLeft() =>
        _navigation.mode == NavigationMode.Explicit ? _navigation.selectOnLeft
        : (_navigation.mode & NavigationMode.Horizontal) != 0 ? FindSelectable(transform.rotation * Vector3.left) : null;

    public Selectable? FindSelectableOnRight() =>
        _navigation.mode == NavigationMode.Explicit ? _navigation.selectOnRight
        : (_navigation.mode & NavigationMode.Horizontal) != 0 ? FindSelectable(transform.rotation * Vector3.right) : null;

    public Selectable? FindSelectableOnUp() =>
        _navigation.mode == NavigationMode.Explicit ? _navigation.selectOnUp
        : (_navigation.mode & NavigationMode.Vertical) != 0 ? FindSelectable(transform.rotation * Vector3.up) : null;

    public Selectable? FindSelectableOnDown() =>
        _navigation.mode == NavigationMode.Explicit ? _navigation.selectOnDown
        : (_navigation.mode & NavigationMode.Vertical) != 0 ? FindSelectable(transform.rotation * Vector3.down) : null;

    /// <summary>
    /// The selectable that lies most nearly in <paramref name="worldDirection"/> from the edge of this one: the score
    /// grows with the distance along the direction and falls with the square of the whole distance, so a near neighbour
    /// straight ahead beats a far one and one that is off to the side.
    /// </summary>
    public Selectable? FindSelectable(Vector3 worldDirection)
    {
        var dir = worldDirection.normalized;
        var localDir = Quaternion.Inverse(transform.rotation) * dir;
        var own = GetComponent<RectTransform>();
        var from = own is null ? transform.position : transform.TransformPoint(PointOnRectEdge(own.rect, new Vector2(localDir.x, localDir.y)));
        float best = float.NegativeInfinity;
        Selectable? bestPick = null;
        var all = Engine.CurrentState<SelectableRegistry>().All;
        for (int i = 0; i < all.Count; i++)
        {
            var sel = all[i];
            if (ReferenceEquals(sel, this) || !sel.IsInteractable() || sel._navigation.mode == NavigationMode.None) continue;
            var rt = sel.GetComponent<RectTransform>();
            var center = rt is null ? sel.transform.position : sel.transform.TransformPoint((Vector3)rt.rect.center);
            var toIt = center - from;
            float along = Vector3.Dot(dir, toIt);
            if (along <= 0f) continue;
            float score = along / toIt.sqrMagnitude;
            if (score > best) { best = score; bestPick = sel; }
        }

        return bestPick;
    }

    private static Vector3 PointOnRectEdge(Rect rect, Vector2 dir)
    {
        if (dir == Vector2.zero) return Vector3.zero;
        dir /= MathF.Max(MathF.Abs(dir.x), MathF.Abs(dir.y));
        var p = rect.center + Vector2.Scale(rect.size, dir * 0.5f);
        return new Vector3(p.x, p.y, 0f);
    }

    public virtual void OnMove(AxisEventData eventData)
    {
        var next = eventData.moveDir switch
        {
            MoveDirection.Left => FindSelectableOnLeft(),
            MoveDirection.Right => FindSelectableOnRight(),
            MoveDirection.Up => FindSelectableOnUp(),
            MoveDirection.Down => FindSelectableOnDown(),
            _ => null,
        };
        if (next is null || !next.isActiveAndEnabled) return;
        eventData.Use();
        eventData.eventSystem?.SetSelectedGameObject(next.sceneObject, eventData);
    }

    public virtual void OnPointerEnter(PointerEventData eventData) { _pointerInside = true; ReapplyTransition(false); }

    public virtual void OnPointerExit(PointerEventData eventData) { _pointerInside = false; ReapplyTransition(false); }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != 0) return;
        if (IsInteractable() && _navigation.mode != NavigationMode.None && eventData.eventSystem is { } es)
            es.SetSelectedGameObject(sceneObject, eventData);
        _pointerDown = true;
        ReapplyTransition(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != 0) return;
        _pointerDown = false;
        ReapplyTransition(false);
    }

    public virtual void OnSelect(BaseEventData eventData) { _hasSelection = true; ReapplyTransition(false); }

    /// <summary>Drops the selected look (the event system calls it when another object is selected; a control may call
    /// it itself, say when the pointer leaves a pressed control).</summary>
    public virtual void OnDeselect(BaseEventData eventData) { _hasSelection = false; ReapplyTransition(false); }

    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        if (transition != Transition.ColorTint || targetGraphic is null) return;
        var c = colors;
        var tint = state switch
        {
            SelectionState.Highlighted => c.highlightedColor,
            SelectionState.Pressed => c.pressedColor,
            SelectionState.Selected => c.selectedColor,
            SelectionState.Disabled => c.disabledColor,
            _ => c.normalColor,
        };
        targetGraphic.CrossFadeColor(tint * c.colorMultiplier, instant ? 0f : c.fadeDuration, true, true);
    }

    protected override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    protected override void OnEnable()
    {
        var all = Engine.CurrentState<SelectableRegistry>().All;
        if (!all.Contains(this)) all.Add(this);
        if (EventSystem.current is { } es && ReferenceEquals(es.currentSelectedGameObject, sceneObject)) _hasSelection = true;
        ReapplyTransition(true);
    }

    protected override void OnDisable()
    {
        Engine.Current?.State<SelectableRegistry>().All.Remove(this);
        _pointerInside = _pointerDown = _hasSelection = false;
        DoStateTransition(currentSelectionState, true);
    }
}
