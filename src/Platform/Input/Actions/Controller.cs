namespace Spanwright.Platform.Input.Actions;

/// <summary>
/// A device as the action layer sees it: its kind, an id unique within that kind (a joystick's is its gamepad slot),
/// a name and a tag. The keyboard and the mouse are one controller each; joysticks come and go with the pads.
/// </summary>
public class Controller
{
    internal Controller(ControllerType type, int id, string name, string tag = "")
    {
        this.type = type;
        this.id = id;
        this.name = name;
        this.tag = tag;
    }

    public ControllerType type { get; }

    public int id { get; }

    public string name { get; protected set; }

    /// <summary>The text the data gives a custom controller to be found by; empty for the others.</summary>
    public string tag { get; }

    public override string ToString() => $"{type} {id} \"{name}\"";
}
