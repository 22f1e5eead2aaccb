namespace Spanwright.Platform.Input.Actions;

/// <summary>
/// A controller map as data: its category, the kind of controller it is for (a custom controller's by tag), whether a
/// new copy starts enabled (unless the data says, only the maps of the "Default" category do: that is the category in
/// force until the game switches), and its element lines. Every player that has such a controller gets its own copy.
/// </summary>
public sealed class ControllerMapDefinition
{
    public ControllerMapDefinition(string category, ControllerType controllerType, IReadOnlyList<ElementMapDefinition> elements,
                                   bool? enabled = null, string tag = "")
    {
        ArgumentNullException.ThrowIfNull(category);
        ArgumentNullException.ThrowIfNull(elements);
        this.category = category;
        this.controllerType = controllerType;
        this.elements = elements.ToArray();
        this.enabled = enabled ?? string.Equals(category, InputActionMap.DefaultCategory, StringComparison.Ordinal);
        this.tag = tag ?? "";
    }

    public string category { get; }

    public ControllerType controllerType { get; }

    public IReadOnlyList<ElementMapDefinition> elements { get; }

    public bool enabled { get; }

    public string tag { get; }
}
