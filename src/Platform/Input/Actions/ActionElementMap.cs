namespace Spanwright.Platform.Input.Actions;

/// <summary>
/// One element of a player's controller map feeding one action. Switched off, it contributes nothing, whatever its
/// map's state.
/// </summary>
public sealed class ActionElementMap
{
    internal ActionElementMap(ControllerMap map, ElementMapDefinition definition)
    {
        controllerMap = map;
        actionId = definition.actionId;
        binding = definition.binding;
        elementIdentifierId = GamepadTemplate.ElementIdOf(definition.binding);
    }

    public ControllerMap controllerMap { get; }

    /// <summary>The action's position in the action map.</summary>
    public int actionId { get; }

    public string actionName => controllerMap.actionMap.actionDefinitions[actionId].name;

    public InputBinding binding { get; }

    /// <summary>The template element of a joystick element, else −1.</summary>
    public int elementIdentifierId { get; }

    public bool enabled { get; set; } = true;

    public override string ToString() => $"{actionName} ← {binding}{(enabled ? "" : " (off)")}";
}
