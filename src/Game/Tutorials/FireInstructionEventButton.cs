/*
 * Passes a button's press on to the instruction machine as a named event, subscribed only while
 * the component is enabled.
 */
using KV.Essentials;
using KV.InstructionMachine;
using Spanwright.Game.Menus.Widgets;

namespace Spanwright.Game.Tutorials;

/// <summary>A tutorial screen's button that raises an instruction event; "Auto" means the event is the button object's name.</summary>
public sealed class FireInstructionEventButton : InitializationBehaviour
{
    public const string AutoName = "Auto";

    public string eventName = AutoName;

    public Button? button;

    public string EventName
    {
        get
        {
            // Resolved on first read and then kept, so renaming the object later does not change
            // the event.
            if (eventName == AutoName) eventName = (button is null || button.IsNull() ? sceneObject : button.sceneObject).name;
            return eventName;
        }
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        // A button assigned before enabling wins over one on the same object; with neither,
        // nothing is subscribed.
        if (button is null || button.IsNull()) button = GetComponent<Button>();
        if (button is not null) button.OnPressed += Fire;
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (button is not null && !button.IsNull()) button.OnPressed -= Fire;
    }

    private void Fire() => InstructionMachine.FireInstructionEvent(EventName);
}
