namespace Spanwright.Platform.Input.Actions;

/// <summary>
/// A player's copy of a controller map for one controller: its category, an enabled flag and its element maps. Only
/// enabled element maps of enabled maps feed the player's actions.
/// </summary>
public sealed class ControllerMap
{
    private readonly ActionElementMap[] elements;

    internal ControllerMap(InputActionMap actionMap, ControllerMapDefinition definition, Controller controller)
    {
        this.actionMap = actionMap;
        this.definition = definition;
        this.controller = controller;
        enabled = definition.enabled;
        elements = new ActionElementMap[definition.elements.Count];
        for (int i = 0; i < elements.Length; i++) elements[i] = new ActionElementMap(this, definition.elements[i]);
    }

    internal InputActionMap actionMap { get; }

    internal ControllerMapDefinition definition { get; }

    public string categoryName => definition.category;

    public ControllerType controllerType => definition.controllerType;

    public Controller controller { get; }

    public bool enabled { get; set; }

    public IReadOnlyList<ActionElementMap> AllMaps => elements;

    internal ActionElementMap[] elementArray => elements;

    /// <summary>The first element map of the action named <paramref name="actionName"/>, or none.</summary>
    public ActionElementMap? GetFirstElementMapWithAction(string actionName)
    {
        foreach (ActionElementMap element in elements)
        {
            if (string.Equals(element.actionName, actionName, StringComparison.Ordinal)) return element;
        }
        return null;
    }

    public override string ToString() => $"{categoryName} map of {controller}{(enabled ? "" : " (off)")}";
}
