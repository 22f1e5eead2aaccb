using KV.Essentials;

namespace KV.InstructionMachine;

/// <summary>A button that raises an instruction event when clicked; "Auto" means the event is the button's object name.</summary>
public class FireInstructionEventButton : KVButton
{
    public const string AutoName = "Auto";

    public string _eventName = AutoName;

    public string EventName
    {
        get
        {
            if (_eventName == AutoName) _eventName = sceneObject.name;
            return _eventName;
        }
    }

    protected override void OnClicked() => InstructionMachine.FireInstructionEvent(EventName);
}
