namespace Spanwright.Platform.Input.Actions;

/// <summary>What an input event handler is told: the player and the action of the event, read as of this frame.</summary>
public readonly struct InputActionEventData
{
    private readonly int actionIndex;

    internal InputActionEventData(InputPlayer player, int actionIndex, InputActionEventType eventType)
    {
        this.player = player;
        this.actionIndex = actionIndex;
        this.eventType = eventType;
    }

    public InputPlayer player { get; }

    public InputActionEventType eventType { get; }

    public int playerId => player.id;

    public string actionName => player.map.actionDefinitions[actionIndex].name;

    public bool GetButton() => player.GetButton(actionIndex);

    public bool GetButtonDown() => player.GetButtonDown(actionIndex);

    public bool GetButtonUp() => player.GetButtonUp(actionIndex);

    public float GetAxis() => player.GetAxis(actionIndex);

    public float GetAxisPrev() => player.GetAxisPrev(actionIndex);
}
