/*
 * Links one configured action to the Button on the same object. AwakeEx finds the button, enabling
 * adds a handler to the shared hooks, and disabling takes it off again, so the action is answered
 * only in between.
 */
using System.Collections;
using Spanwright.Platform.UI;

namespace KV.Essentials.ServiceMenus;

/// <summary>Presses the button on its own object for one action (for instance Tab for the next tab).</summary>
public sealed class ServiceMenuUIElementsButton : InitializationBehaviour
{
    public ServiceMenuControllerInputHooks.ButtonAction action = ServiceMenuControllerInputHooks.ButtonAction.None;

    [NonSerialized] public ServiceMenuControllerInputHooks? controllerInputHooks;
    [NonSerialized] public Button? uiButton;
    /// <summary>
    /// Created once, so that adding and removing pass the same delegate.
    /// </summary>
    private readonly Func<ServiceMenuControllerInputHooks.ButtonAction, bool> _handler;

    public ServiceMenuUIElementsButton() => _handler = Handle;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        uiButton = GetComponent<Button>();
    }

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

    private bool Handle(ServiceMenuControllerInputHooks.ButtonAction performed)
    {
        // Compares for equality, not by flag: with Vertical configured, a performed Up does not
        // match and goes on to handlers added earlier.
        if (performed != action) return false;
        uiButton?.onClick.Invoke();
        // Answers handled even when there is no button, which ends the dispatch.
        return true;
    }
}
