/*
 * Stores an on/off state that a group may overrule. Clicks, submits and code all reach Set, which
 * writes the state, lets the group switch the others off or refuse, then updates the graphic and
 * raises the event. The group is consulted only while the toggle is active and enabled, which is
 * also when it is registered there.
 */
namespace Spanwright.Platform.UI;

/// <summary>A switch: click or submit flips <see cref="isOn"/>, shows its <see cref="graphic"/> while on and raises
/// <see cref="onValueChanged"/>. In a group, the group decides whether it may go off.</summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private readonly CanvasEvent<bool> _onValueChanged = new();
    private bool _isOn;
    private ToggleGroup? _group;

    public CanvasEvent<bool> onValueChanged => _onValueChanged;

    /// <summary>Shown while on.</summary>
    public Graphic? graphic { get; set; }

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            _group?.UnregisterToggle(this);
            _group = value;
            // Registration comes before the notification: the others may go off only if the group
            // can already find this toggle on.
            if (_group is not null && isActiveAndEnabled) _group.RegisterToggle(this);
            if (_group is not null && _isOn && isActiveAndEnabled) _group.NotifyToggleOn(this, sendCallback: true);
        }
    }

    public bool isOn
    {
        get => _isOn;
        set => Set(value, sendCallback: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, sendCallback: false);

    internal void Set(bool value, bool sendCallback)
    {
        if (_isOn == value) return;
        // Written before the group is asked, since AnyTogglesOn reads this toggle too. If A is the
        // only one on and is set to false, none is found on, so A goes back to true unless
        // switching off is allowed.
        _isOn = value;
        if (_group is not null && isActiveAndEnabled)
        {
            if (_isOn || !_group.AnyTogglesOn() && !_group.allowSwitchOff)
            {
                _isOn = true;
                _group.NotifyToggleOn(this, sendCallback);
            }
        }

        ShowGraphic();
        // A refused change leaves _isOn different from the requested value, so no event is raised.
        // Toggles switched off by the group have raised theirs by now.
        if (sendCallback && _isOn == value) _onValueChanged.Invoke(_isOn);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == 0) Flip();
    }

    public virtual void OnSubmit(BaseEventData eventData) => Flip();

    private void Flip()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        isOn = !_isOn;
    }

    private void ShowGraphic()
    {
        if (graphic is not null) graphic.enabled = _isOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _group?.RegisterToggle(this);
        if (_isOn) _group?.NotifyToggleOn(this, sendCallback: false);
        ShowGraphic();
    }

    protected override void OnDisable()
    {
        _group?.UnregisterToggle(this);
        base.OnDisable();
    }
}
