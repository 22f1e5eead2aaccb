using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;

namespace Spanwright.Game.Scenes.ServiceMenus;

/// <summary>
/// While the service menus are open the interface's own arrow-key navigation is off (the menus steer by their own
/// rule), so this hands the keys to a text field that is being typed into, the way the interface would. It only
/// does so for a field already being typed into when the frame began, so the Return that starts typing does not
/// also end it.
/// </summary>
[ExecutionOrder(-900)]
public sealed class ServiceMenuTextEntry : Behaviour
{
    [NonSerialized] private bool _navigationBefore = true;
    [NonSerialized] private InputField? _typingAtStart;
    [NonSerialized] private EventSystem? _events;

    protected override void OnEnable()
    {
        base.OnEnable();
        _events = EventSystem.current;
        if (_events is null) return;
        _navigationBefore = _events.sendNavigationEvents;
        _events.sendNavigationEvents = false;
    }

    protected override void OnDisable()
    {
        if (_events is not null && !_events.IsDestroyed) _events.sendNavigationEvents = _navigationBefore;
        base.OnDisable();
    }

    protected override void Update()
    {
        base.Update();
        _typingAtStart = Focused();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (_typingAtStart is null || !ReferenceEquals(Focused(), _typingAtStart)) return;
        var data = new BaseEventData(_events);
        ExecuteEvents.Execute(_typingAtStart.sceneObject, data, ExecuteEvents.updateSelectedHandler);
    }

    private InputField? Focused() =>
        _events?.currentSelectedGameObject?.GetComponent<InputField>() is { isFocused: true } field ? field : null;
}
