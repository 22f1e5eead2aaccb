/*
 * Polls the mouse and keyboard each frame and delivers the outcome to scene objects through
 * ExecuteEvents. Update runs the pointer part first and navigation second, so keys act on whatever
 * selection a press has left. One PointerEventData lives across frames and carries the press, drag
 * and position state from Press through Drag to Release. The selection changes only in
 * SetSelectedGameObject, and only the instance that is current does any work.
 */
using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Platform.UI;

/// <summary>
/// Turns the mouse and the keyboard into interface events once a frame: what the pointer is over (by the canvases'
/// raycasters, topmost canvas and graphic first), enter and exit, down, up, click, drag and scroll; and for the selected
/// object, update, move (arrow keys), submit (Enter) and cancel (Escape). It keeps the selected object.
/// </summary>
[ExecutionOrder(-1000)]
public sealed class EventSystem : Behaviour
{
    private readonly List<RaycastResult> _results = new();
    /// <summary>
    /// Chain under the pointer as Hover last left it: the innermost object at index 0, then its
    /// parents up to the root.
    /// </summary>
    private readonly List<SceneObject> _hovered = new();
    [NonSerialized] private PointerEventData? _pointer;
    [NonSerialized] private AxisEventData? _axis;
    [NonSerialized] private BaseEventData? _base;
    [NonSerialized] private SceneObject? _selected;
    [NonSerialized] private bool _selecting;
    /// <summary>
    /// Set by a press and cleared by the release, or earlier when a drag takes the press away from
    /// another object.
    /// </summary>
    [NonSerialized] private bool _eligibleForClick;
    [NonSerialized] private bool _hasLastPosition;

    /// <summary>The event system of this run (the one enabled last).</summary>
    public static EventSystem? current
    {
        get => Engine.Current?.State<EventSystemState>().Current;
        set => Engine.CurrentState<EventSystemState>().Current = value;
    }

    /// <summary>
    /// A destroyed selection reads as none, so callers need no check of their own.
    /// </summary>
    public SceneObject? currentSelectedGameObject => _selected is { IsDestroyed: false } ? _selected : null;

    /// <summary>Selected when navigation starts with nothing selected.</summary>
    public SceneObject? firstSelectedGameObject { get; set; }

    /// <summary>Whether keys move the selection and submit or cancel.</summary>
    public bool sendNavigationEvents { get; set; } = true;

    /// <summary>How far the pointer moves, in pixels, before a press becomes a drag.</summary>
    public int pixelDragThreshold { get; set; } = 10;

    /// <summary>
    /// Handlers of select and deselect run while this is true; a selection they try to make is
    /// logged and dropped.
    /// </summary>
    public bool alreadySelecting => _selecting;

    /// <summary>The pointer's event data as last processed.</summary>
    public PointerEventData pointer => _pointer ??= new PointerEventData(this);

    /// <summary>Selects <paramref name="selected"/> (none clears): the old object is told it is deselected, the new one that it is selected.</summary>
    public void SetSelectedGameObject(SceneObject? selected, BaseEventData? eventData = null)
    {
        if (_selecting)
        {
            Log.Error($"An object was selected while another selection was going on; \"{selected?.name ?? "none"}\" stays unselected.");
            return;
        }

        if (ReferenceEquals(selected, currentSelectedGameObject)) return;
        _selecting = true;
        try
        {
            var data = eventData ?? (_base ??= new BaseEventData(this));
            var old = currentSelectedGameObject;
            // The old object is told while it is still the selected one, and the new one only
            // after the field has changed, so selectedObject on data from this event system
            // matches the object being called in both handlers.
            if (old is not null) ExecuteEvents.Execute(old, data, ExecuteEvents.deselectHandler);
            _selected = selected;
            if (selected is not null) ExecuteEvents.Execute(selected, data, ExecuteEvents.selectHandler);
        }
        finally { _selecting = false; }
    }

    /// <summary>The graphics under the pointer position in <paramref name="eventData"/>, topmost first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results)
    {
        results.Clear();
        if (!Engine.TryCurrentState<CanvasSystem>(out var system)) return;
        var canvases = system.Ordered;
        // Walks the canvases from last to first and each raycaster appends its hits, so results[0]
        // is the topmost graphic.
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var raycaster = canvases[i].GetComponent<GraphicRaycaster>();
            if (raycaster is { isActiveAndEnabled: true }) raycaster.Raycast(eventData, results);
        }
    }

    /// <summary>Whether the pointer was over an interface graphic when last processed.</summary>
    public bool IsPointerOverGameObject() => _results.Count > 0;

    protected override void OnEnable() => current = this;

    protected override void OnDisable()
    {
        // An event system enabled later may have taken over; disabling this one must not clear
        // that one.
        if (ReferenceEquals(current, this)) current = null;
    }

    protected override void Update()
    {
        if (!ReferenceEquals(current, this)) return;
        ProcessPointer();
        if (sendNavigationEvents) ProcessNavigation();
    }

    private void ProcessPointer()
    {
        var p = pointer;
        p.Reset();
        var position = (Vector2)Input.Input.mousePosition;
        // The first frame has no earlier position, and measuring from the initial one would report
        // a false jump.
        p.delta = _hasLastPosition ? position - p.position : Vector2.zero;
        p.position = position;
        _hasLastPosition = true;
        p.button = 0;
        RaycastAll(p, _results);
        p.pointerCurrentRaycast = _results.Count > 0 ? _results[0] : default;
        var over = p.pointerCurrentRaycast.gameObject;

        // Press, drag and release run in this order so that a button going down and up within one
        // frame still makes a full click. Hover follows them, so a press can reach an object
        // before its enter event.
        if (Input.Input.GetMouseButtonDown(0)) Press(p, over);
        if (p.pointerPress is not null || p.pointerDrag is not null) Drag(p);
        if (Input.Input.GetMouseButtonUp(0)) Release(p, over);
        Hover(p, over);

        var scroll = Input.Input.mouseScrollDelta;
        if (scroll != Vector2.zero && over is not null)
        {
            p.scrollDelta = scroll;
            ExecuteEvents.ExecuteHierarchy(over, p, ExecuteEvents.scrollHandler);
        }
    }

    private void Press(PointerEventData p, SceneObject? over)
    {
        p.pressPosition = p.position;
        p.pointerPressRaycast = p.pointerCurrentRaycast;
        var selectHandler = ExecuteEvents.GetEventHandler<ISelectHandler>(over);
        // Pressing anywhere outside the selected object, empty space included, clears the
        // selection. Selecting the pressed object is left to its own handlers.
        if (!ReferenceEquals(selectHandler, currentSelectedGameObject)) SetSelectedGameObject(null, p);
        // The object that takes the press is the nearest one handling pointer down; without any,
        // the nearest click handler stands in, so objects that handle only clicks can still be
        // clicked.
        var pressed = ExecuteEvents.ExecuteHierarchy(over, p, ExecuteEvents.pointerDownHandler)
                      ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        p.pointerPress = pressed;
        p.rawPointerPress = over;
        p.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        p.dragging = false;
        _eligibleForClick = true;
    }

    private void Drag(PointerEventData p)
    {
        // The frame of the release counts as well, so the last movement is delivered before the
        // drag ends.
        if (p.pointerDrag is null || !Input.Input.GetMouseButton(0) && !Input.Input.GetMouseButtonUp(0)) return;
        // Compares squares to avoid a root. With a threshold of 10, a move of (6, 8) gives 100 and
        // starts the drag, while (6, 7) gives 85 and does not.
        if (!p.dragging && (p.position - p.pressPosition).sqrMagnitude >= pixelDragThreshold * pixelDragThreshold)
        {
            ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.beginDragHandler);
            p.dragging = true;
            // When a parent handles the drag, the pressed child gets its pointer up now and loses
            // the click. When both are the same object, as with a slider, the press stays and a
            // release over it can still click.
            if (!ReferenceEquals(p.pointerPress, p.pointerDrag))
            {
                ExecuteEvents.Execute(p.pointerPress, p, ExecuteEvents.pointerUpHandler);
                _eligibleForClick = false;
                p.pointerPress = null;
                p.rawPointerPress = null;
            }
        }

        if (p.dragging && p.delta != Vector2.zero) ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.dragHandler);
    }

    private void Release(PointerEventData p, SceneObject? over)
    {
        // Goes to the object that was pressed, wherever the pointer is now.
        ExecuteEvents.Execute(p.pointerPress, p, ExecuteEvents.pointerUpHandler);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        // The click handler is looked up from where the pointer is now, so pressing one child and
        // releasing over another still clicks their common parent. The object that took the press
        // must itself be that handler.
        if (p.pointerPress is not null && ReferenceEquals(p.pointerPress, clickHandler) && _eligibleForClick)
        {
            p.clickCount++;
            ExecuteEvents.Execute(p.pointerPress, p, ExecuteEvents.pointerClickHandler);
        }

        // Sent before the fields below are cleared, so handlers can still read the press and drag
        // objects.
        if (p.dragging && p.pointerDrag is not null) ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.endDragHandler);
        _eligibleForClick = false;
        p.pointerPress = null;
        p.rawPointerPress = null;
        p.pointerDrag = null;
        p.dragging = false;
    }

    /// <summary>Exit for the objects the pointer left, enter for those it came over, up to their common parent.</summary>
    private void Hover(PointerEventData p, SceneObject? over)
    {
        if (over is not null && _hovered.Count > 0 && ReferenceEquals(_hovered[0], over)) return;
        for (int i = 0; i < _hovered.Count; i++)
        {
            var old = _hovered[i];
            if (old.IsDestroyed) continue;
            // Parents that still contain the pointer get no exit. Moving from child B to its
            // sibling C under A sends exit to B and enter to C, and nothing to A.
            if (over is not null && (ReferenceEquals(old, over) || over.transform.IsChildOf(old.transform))) continue;
            ExecuteEvents.Execute(old, p, ExecuteEvents.pointerExitHandler);
        }

        var previous = _hovered.Count > 0 ? _hovered[0] : null;
        _hovered.Clear();
        p.pointerEnter = over;
        for (var t = over?.transform; t is not null; t = t.parent)
        {
            var obj = t.sceneObject;
            _hovered.Add(obj);
            // True for the previous innermost object and its parents, which had their enter event
            // earlier.
            bool wasInside = previous is { IsDestroyed: false } && (ReferenceEquals(previous, obj) || previous.transform.IsChildOf(t));
            if (!wasInside) ExecuteEvents.Execute(obj, p, ExecuteEvents.pointerEnterHandler);
        }
    }

    private void ProcessNavigation()
    {
        var selected = currentSelectedGameObject;
        var data = _base ??= new BaseEventData(this);
        data.Reset();
        if (selected is not null) ExecuteEvents.Execute(selected, data, ExecuteEvents.updateSelectedHandler);
        // A selected object that uses up its update event keeps this frame's keys from moving the
        // selection, submitting or cancelling.
        if (data.used) return;

        var direction = MoveDirection.None;
        // One direction at most per frame; when several arrows go down together, the first in this
        // chain wins.
        if (Input.Input.GetKeyDown(Input.Key.LeftArrow)) direction = MoveDirection.Left;
        else if (Input.Input.GetKeyDown(Input.Key.RightArrow)) direction = MoveDirection.Right;
        else if (Input.Input.GetKeyDown(Input.Key.UpArrow)) direction = MoveDirection.Up;
        else if (Input.Input.GetKeyDown(Input.Key.DownArrow)) direction = MoveDirection.Down;

        if (direction != MoveDirection.None)
        {
            if (selected is null)
            {
                // With nothing selected, an arrow key only picks the starting object; the move
                // itself waits for the next key press.
                if (firstSelectedGameObject is { IsDestroyed: false } first) SetSelectedGameObject(first);
                return;
            }

            var axis = _axis ??= new AxisEventData(this);
            axis.Reset();
            axis.moveDir = direction;
            axis.moveVector = direction switch
            {
                MoveDirection.Left => Vector2.left,
                MoveDirection.Right => Vector2.right,
                MoveDirection.Up => Vector2.up,
                _ => Vector2.down,
            };
            ExecuteEvents.Execute(selected, axis, ExecuteEvents.moveHandler);
            // A frame that sends a move sends no submit or cancel.
            return;
        }

        // Read again because the update handler may have changed the selection or destroyed the
        // object.
        selected = currentSelectedGameObject;
        if (selected is null) return;
        data.Reset();
        if (Input.Input.GetKeyDown(Input.Key.Enter) || Input.Input.GetKeyDown(Input.Key.KeypadEnter))
            ExecuteEvents.Execute(selected, data, ExecuteEvents.submitHandler);
        else if (Input.Input.GetKeyDown(Input.Key.Escape))
            ExecuteEvents.Execute(selected, data, ExecuteEvents.cancelHandler);
    }
}
