/*
 * Each frame compares whether the pointer is over the PointableWidget on the same object with the
 * previous frame's answer, and sends the TOOLTIP found in Awake an enter or exit carrying this
 * widget's tip only when the two differ.
 */
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Menus.Widgets;

/// <summary>
/// Sits on a pointable widget and tells the scene's tooltip when the pointer enters and leaves it.
/// </summary>
public abstract class TooltipWidget<TIP, TOOLTIP> : Behaviour where TIP : struct, Enum where TOOLTIP : Tooltip<TIP>
{
    public TIP tip;

    [NonSerialized] private PointableWidget? _pointableWidget;
    [NonSerialized] private bool _isOver;
    [NonSerialized] private TOOLTIP? _handler;

    protected override void Awake()
    {
        _pointableWidget = GetComponent<PointableWidget>();
        _isOver = false;
        _handler = FindObjectOfType<TOOLTIP>();
        if (_handler is null) Log.Error("Tooltip instance not found!");
    }

    protected override void Update()
    {
        if (_handler is null || _handler.IsNull()) return;
        // A missing widget counts as not over, so an exit still goes out if it disappears while
        // pointed at.
        bool over = _pointableWidget is not null && !_pointableWidget.IsNull() && _pointableWidget.isOver;
        if (!_isOver && over) _handler.NotifyMouseEnter(tip);
        else if (_isOver && !over) _handler.NotifyMouseExit(tip);
        _isOver = over;
    }
}
