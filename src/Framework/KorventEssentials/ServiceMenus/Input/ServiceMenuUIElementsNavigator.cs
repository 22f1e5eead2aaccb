/*
 * Gathers direction actions from the shared hooks during a frame and turns them into at most one
 * selection change in LateUpdate, while Submit acts at once inside the dispatch. A step starts
 * from the event system's current selection, picks the main direction, and follows either the
 * control's explicit links or a geometric search over the selectable controls. The new control is
 * selected first and the scroll view is then moved to show it. The gathered input is the state
 * shared between the handler and Step, and Step clears it every time.
 */
using System.Collections;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;

namespace KV.Essentials.ServiceMenus;

/// <summary>
/// Moves the interface selection between the controls below it by direction actions and activates the selected
/// control on Submit. Directions gathered in one frame are added and normalised, so two Up presses make one step;
/// the step goes to the strictly nearest control that way, and a scroll view holding the selection follows it.
/// </summary>
public sealed class ServiceMenuUIElementsNavigator : InitializationBehaviour
{
    public enum Direction
    {
        Left = 0,
        Up = 1,
        Right = 2,
        Down = 3,
    }

    /// <summary>
    /// Slack, in the starting control's local units, for edges that touch or overlap slightly and
    /// for treating two distances as equal.
    /// </summary>
    private const float Tolerance = 0.01f;

    public ScrollRect? scrollRect;

    /// <summary>
    /// Actions outside this mask, such as NextMenu or Cancel by default, are refused and so reach
    /// the handlers added earlier.
    /// </summary>
    public ServiceMenuControllerInputHooks.ButtonAction buttonActionsToHandle =
        ServiceMenuControllerInputHooks.ButtonAction.Submit | ServiceMenuControllerInputHooks.ButtonAction.Up |
        ServiceMenuControllerInputHooks.ButtonAction.Down | ServiceMenuControllerInputHooks.ButtonAction.Left |
        ServiceMenuControllerInputHooks.ButtonAction.Right;

    [NonSerialized] public ServiceMenuControllerInputHooks? controllerInputHooks;
    [NonSerialized] public EventSystem? eventSystem;
    /// <summary>
    /// Sum of the directions since the last Step; it is normalised there, so only its direction
    /// counts, not its length.
    /// </summary>
    [NonSerialized] private Vector2 navigationInput;
    private readonly Func<ServiceMenuControllerInputHooks.ButtonAction, bool> _handler;
    /// <summary>
    /// Scratch list reused between calls of UpdateScrollViewPosition, which clears it before
    /// filling it.
    /// </summary>
    private readonly List<Selectable> _inScroll = [];
    private readonly Vector3[] _corners = new Vector3[4];

    public ServiceMenuUIElementsNavigator() => _handler = HandleButton;

    public Vector2 PendingInput => navigationInput;

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        controllerInputHooks ??= ServiceMenuControllerInputHooks.instance;
        if (controllerInputHooks is not null) controllerInputHooks.OnButton += _handler;
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (controllerInputHooks is not null) controllerInputHooks.OnButton -= _handler;
    }

    /// <summary>Adds an analogue direction for this frame.</summary>
    public void NavigationInput(Vector2 direction) => navigationInput += direction;

    public bool HandleButton(ServiceMenuControllerInputHooks.ButtonAction action)
    {
        // One bit outside the mask is enough to refuse. A combined value such as Vertical can pass
        // this test, but it matches no case below and is refused there.
        if ((action & ~buttonActionsToHandle) != 0) return false;
        switch (action)
        {
            case ServiceMenuControllerInputHooks.ButtonAction.Submit:
                // Not delayed to LateUpdate; the answer is false when the selection cannot be
                // activated, so the dispatch then goes on.
                return PerformCurrentSelectable();
            case ServiceMenuControllerInputHooks.ButtonAction.Up:
                navigationInput += new Vector2(0f, 1f);
                return true;
            case ServiceMenuControllerInputHooks.ButtonAction.Down:
                navigationInput += new Vector2(0f, -1f);
                return true;
            case ServiceMenuControllerInputHooks.ButtonAction.Left:
                navigationInput += new Vector2(-1f, 0f);
                return true;
            case ServiceMenuControllerInputHooks.ButtonAction.Right:
                navigationInput += new Vector2(1f, 0f);
                return true;
            default:
                return false;
        }
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        Step();
    }

    /// <summary>The late per-frame work: one navigation step for what was gathered, then the input is cleared.</summary>
    public void Step()
    {
        eventSystem ??= EventSystem.current;
        // The finally block clears the input even if a selection callback throws, so a failed step
        // is not repeated in the next frame.
        try
        {
            // Up and Down in one frame add to zero and make no step. The selection is looked up
            // only when there is input, because that lookup can itself select a control.
            if (navigationInput.sqrMagnitude >= 1e-10f) TryNavigate(navigationInput.normalized, GetCurrentSelectedSelectable());
        }
        finally
        {
            navigationInput = Vector2.zero;
        }
    }

    private bool IsBelow(Component c) => c.transform.IsChildOf(transform);

    /// <summary>
    /// Not a plain getter: if the selection is missing, outside the navigator or excluded from
    /// navigation, it selects the first active control found below. The event system is then read
    /// again, so when there is no such control the result is whatever is still selected, possibly
    /// null or a control outside.
    /// </summary>
    public Selectable? GetCurrentSelectedSelectable()
    {
        EventSystem? es = eventSystem ??= EventSystem.current;
        if (es is null) return null;
        if (es.currentSelectedGameObject?.GetComponent<Selectable>() is { } selected && IsBelow(selected) && selected.navigation.mode != NavigationMode.None)
            return selected;
        foreach (Selectable candidate in GetComponentsInChildren<Selectable>())
        {
            if (!candidate.isActiveAndEnabled) continue;
            es.SetSelectedGameObject(candidate.sceneObject);
            break;
        }

        return es.currentSelectedGameObject?.GetComponent<Selectable>();
    }

    /// <summary>
    /// The kind of control decides what Submit does. Other kinds and an empty selection return
    /// false, which leaves Submit to handlers added earlier.
    /// </summary>
    public bool PerformCurrentSelectable()
    {
        switch (GetCurrentSelectedSelectable())
        {
            case Button button:
                button.onClick.Invoke();
                return true;
            case Toggle toggle:
                toggle.isOn = !toggle.isOn;
                return true;
            case InputField field:
                field.Select();
                field.ActivateInputField();
                return true;
            case Dropdown dropdown:
                dropdown.Show();
                return true;
            default:
                return false;
        }
    }

    public void TryNavigate(Vector2 input, Selectable? current)
    {
        if (current is null) return;
        // The larger component wins and a tie goes to the vertical: (0.8, -0.6) is Right, (0.7,
        // 0.7) is Up.
        Direction direction = MathF.Abs(input.x) > MathF.Abs(input.y)
            ? input.x >= 0f ? Direction.Right : Direction.Left
            : input.y >= 0f ? Direction.Up : Direction.Down;
        Selectable from = current;
        // Bounded: a chain of controls outside the navigator cannot loop for ever.
        for (int guard = 0; guard < 1024; guard++)
        {
            Selectable? found = FindStrict(from, direction);
            // Nothing further that way, or a link back to the same control, leaves the selection
            // as it is.
            if (found is null || ReferenceEquals(found, from)) return;
            if (!IsBelow(found))
            {
                // Steps over a control outside the navigator and searches on from it in the same
                // direction. Only explicit links lead here, since the geometric search skips such
                // controls.
                from = found;
                continue;
            }

            found.Select();
            UpdateScrollViewPosition(found);
            return;
        }
    }

    public Selectable? FindSelectableOnLeftStrict(Selectable from) => FindStrict(from, Direction.Left);

    public Selectable? FindSelectableOnUpStrict(Selectable from) => FindStrict(from, Direction.Up);

    public Selectable? FindSelectableOnRightStrict(Selectable from) => FindStrict(from, Direction.Right);

    public Selectable? FindSelectableOnDownStrict(Selectable from) => FindStrict(from, Direction.Down);

    private Selectable? FindStrict(Selectable from, Direction direction)
    {
        Navigation nav = from.navigation;
        // Explicit links replace the geometric search altogether; an unset link gives null, hence
        // no move.
        if (nav.mode == NavigationMode.Explicit)
        {
            return direction switch
            {
                Direction.Left => nav.selectOnLeft,
                Direction.Up => nav.selectOnUp,
                Direction.Right => nav.selectOnRight,
                _ => nav.selectOnDown,
            };
        }

        bool horizontal = direction is Direction.Left or Direction.Right;
        // The mode works as a bit mask per axis: a control with only the Vertical bit finds
        // nothing to its left or right.
        if ((nav.mode & (horizontal ? NavigationMode.Horizontal : NavigationMode.Vertical)) == 0) return null;
        Vector3 world = direction switch
        {
            Direction.Left => Vector3.left,
            Direction.Up => Vector3.up,
            Direction.Right => Vector3.right,
            _ => Vector3.down,
        };
        // Directions follow the navigator's own rotation, so on a rotated menu Up means the menu's
        // up, not the world's.
        return FindNearestSelectable(from, transform.rotation * world);
    }

    /// <summary>The nearest control below the navigator from <paramref name="from"/>'s edge in <paramref name="direction"/>.</summary>
    public Selectable? FindNearestSelectable(Selectable from, Vector3 direction)
    {
        Vector3 dirWorld = direction.normalized;
        // From here on distances are measured in the local space of the starting control,
        // beginning at the point p on its edge that faces the direction.
        Vector3 dir = Quaternion.Inverse(from.transform.rotation) * dirWorld;
        Vector3 p = GetPointOnRectEdge(from.GetComponent<RectTransform>(), dir);
        // Infinite start values let the first candidate that passes the filters win.
        float bestDx = float.PositiveInfinity, bestDy = float.PositiveInfinity;
        Selectable? best = null;
        bool vertical = MathF.Abs(dir.y) > MathF.Abs(dir.x);
        var all = Selectable.allSelectablesArray;
        for (int i = 0; i < all.Count; i++)
        {
            Selectable candidate = all[i];
            if (ReferenceEquals(candidate, from) || !candidate.isActiveAndEnabled || !candidate.IsInteractable()) continue;
            if (candidate.navigation.mode == NavigationMode.None || !IsBelow(candidate)) continue;
            if (candidate.GetComponent<RectTransform>() is not { } rect) continue;
            // Uses the candidate's edge that faces back: going Up, the gap runs from the top edge
            // of the start to the bottom edge of the candidate, so the sizes of the controls do
            // not distort it.
            Vector3 back = Quaternion.Inverse(candidate.transform.rotation) * -dirWorld;
            Vector3 q = from.transform.InverseTransformPoint(candidate.transform.TransformPoint(GetPointOnRectEdge(rect, back)));
            float dy = MathF.Abs(q.y - p.y), dx = MathF.Abs(q.x - p.x);
            bool take;
            if (vertical)
            {
                // Drops candidates lying behind the starting edge by more than the tolerance; with
                // p.y at 20 and Up, 19.995 stays and 19.9 goes.
                if ((dir.y > 0f && q.y < p.y - Tolerance) || (dir.y < 0f && q.y > p.y + Tolerance)) continue;
                // Distance along the direction comes first and the sideways offset only breaks
                // near ties: dy 5 with dx 100 beats dy 6 with dx 0, but loses to dy 5.005 with dx
                // 2.
                take = dy < bestDy || (MathF.Abs(dy - bestDy) < Tolerance && dx < bestDx);
            }
            else
            {
                // The same filter and ranking with the axes exchanged.
                if ((dir.x > 0f && q.x < p.x - Tolerance) || (dir.x < 0f && q.x > p.x + Tolerance)) continue;
                take = dx < bestDx || (MathF.Abs(dx - bestDx) < Tolerance && dy < bestDy);
            }

            if (!take) continue;
            best = candidate;
            bestDx = dx;
            bestDy = dy;
        }

        return best;
    }

    /// <summary>The point of <paramref name="rect"/>'s edge (local space) in <paramref name="dir"/>; the origin without a rectangle.</summary>
    public static Vector3 GetPointOnRectEdge(RectTransform? rect, Vector2 dir)
    {
        if (rect is null) return Vector3.zero;
        // Scales the larger component to 1 so that the point lands on the border: (0.6, 0.8)
        // becomes (0.75, 1), which on a centred 100 by 40 rectangle is (37.5, 20). A near-zero
        // direction is not divided and gives about the centre.
        if (dir.sqrMagnitude >= 1e-10f) dir /= MathF.Max(MathF.Abs(dir.x), MathF.Abs(dir.y));
        Rect r = rect.rect;
        return new Vector3(r.center.x + dir.x * 0.5f * r.width, r.center.y + dir.y * 0.5f * r.height, 0f);
    }

    /// <summary>Scrolls the navigator's scroll view so the selected control is in view: first at the top, last at the bottom.</summary>
    public void UpdateScrollViewPosition(Selectable selected)
    {
        if (scrollRect is null || scrollRect.content is not { } content || !selected.transform.IsChildOf(scrollRect.transform)) return;
        _inScroll.Clear();
        // The list keeps the order of the component search, and the first and last tests below go
        // by that order, not by position.
        foreach (Selectable s in content.GetComponentsInChildren<Selectable>(true))
            if (s.isActiveAndEnabled) _inScroll.Add(s);
        int index = _inScroll.IndexOf(selected);
        // A selected control outside the content, for instance on a scroll bar, does not move the
        // view.
        if (_inScroll.Count == 0 || index < 0) return;
        if (index == 0)
        {
            scrollRect.verticalNormalizedPosition = 1f;
        }
        else if (index == _inScroll.Count - 1)
        {
            scrollRect.verticalNormalizedPosition = 0f;
        }
        else
        {
            float yFirst = CentreY(_inScroll[0]), yLast = CentreY(_inScroll[^1]), ySel = CentreY(selected);
            // Share of the way from the first centre to the last: with 300, 100 and a selection at
            // 250 it is 0.25, so the position becomes 0.75, where 1 is the top. Equal ends would
            // divide by zero and count as the top.
            float f = yFirst == yLast ? 0f : MathUtil.Clamp01((ySel - yFirst) / (yLast - yFirst));
            scrollRect.verticalNormalizedPosition = 1f - f;
        }

        // Lays the scroll view out now instead of at the next regular layout pass.
        if (scrollRect.GetComponent<RectTransform>() is { } scrollTransform) LayoutRebuilder.ForceRebuildLayoutImmediate(scrollTransform);
        _inScroll.Clear();
    }

    /// <summary>
    /// Corners 0 and 2 are diagonal, so their mean is the centre even for a rotated rectangle;
    /// without a rectangle the transform's position stands in.
    /// </summary>
    private float CentreY(Selectable s)
    {
        if (s.GetComponent<RectTransform>() is not { } rect) return s.transform.position.y;
        rect.GetWorldCorners(_corners);
        return (_corners[0].y + _corners[2].y) * 0.5f;
    }
}
