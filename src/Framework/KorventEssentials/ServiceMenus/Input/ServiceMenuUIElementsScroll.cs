/*
 * Turns axis actions from the shared hooks into scroll events for the ScrollRect on the same
 * object. AwakeEx finds the scroll view, and the handler is registered only between enabling and
 * disabling. Each accepted action goes through ScrollRect.OnScroll, so the scroll view's own
 * settings apply as they do for a mouse wheel.
 */
using System.Collections;
using Spanwright.Platform.Math;
using Spanwright.Platform.UI;

namespace KV.Essentials.ServiceMenus;

/// <summary>Scrolls the scroll view on its own object by the axis actions it handles.</summary>
public sealed class ServiceMenuUIElementsScroll : InitializationBehaviour
{
    public ServiceMenuControllerInputHooks.AxisAction axisActionsToHandle = ServiceMenuControllerInputHooks.AxisAction.ScrollY;

    [NonSerialized] public ServiceMenuControllerInputHooks? controllerInputHooks;
    [NonSerialized] public ScrollRect? scrollRect;
    [NonSerialized] private EventSystem? eventSystem;
    [NonSerialized] private PointerEventData? eventData;
    /// <summary>
    /// Kept so that adding and removing use the same delegate.
    /// </summary>
    private readonly Func<ServiceMenuControllerInputHooks.AxisAction, float, bool> _handler;

    public ServiceMenuUIElementsScroll() => _handler = Handle;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        scrollRect = GetComponent<ScrollRect>();
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        controllerInputHooks ??= ServiceMenuControllerInputHooks.instance;
        if (controllerInputHooks is not null) controllerInputHooks.OnAxis += _handler;
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (controllerInputHooks is not null) controllerInputHooks.OnAxis -= _handler;
    }

    private bool Handle(ServiceMenuControllerInputHooks.AxisAction action, float value)
    {
        // Every bit of the action must be in the mask: with ScrollY (2) set, ScrollX gives 1 & 2 =
        // 0 and is left to handlers added earlier.
        if ((action & axisActionsToHandle) != action) return false;
        eventSystem ??= EventSystem.current;
        // An accepted axis counts as handled even with nothing to scroll, so the dispatch ends
        // here.
        if (eventSystem is null || scrollRect is null) return true;
        // One event object serves all scrolls; only its delta is rewritten.
        eventData ??= new PointerEventData(eventSystem);
        // The value already includes speed and frame time from PerformAxis.
        eventData.scrollDelta = action == ServiceMenuControllerInputHooks.AxisAction.ScrollX ? new Vector2(value, 0f) : new Vector2(0f, value);
        scrollRect.OnScroll(eventData);
        return true;
    }
}
