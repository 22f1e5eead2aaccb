namespace Spanwright.Platform.Input.Actions;

/// <summary>One line of a controller map's data: the action (by its position in the map's actions) and the element.</summary>
public readonly record struct ElementMapDefinition(int actionId, InputBinding binding);
