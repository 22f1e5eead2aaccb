namespace Spanwright.Platform.Input.Actions;

/// <summary>
/// A controller whose buttons the game itself supplies: a callback answers, per button id, whether it is held. Found
/// on a player by its tag; without a callback every button reads released.
/// </summary>
public sealed class CustomController : Controller
{
    private Func<int, bool>? buttonValue;

    internal CustomController(int id, string tag) : base(ControllerType.Custom, id, tag, tag)
    {
    }

    public void SetButtonValueCallback(Func<int, bool>? callback) => buttonValue = callback;

    internal bool GetButton(int button)
    {
        if (buttonValue is null) return false;
        try
        {
            return buttonValue(button);
        }
        catch (Exception e)
        {
            // A broken source must not take the frame's input with it: the button reads released.
            Logging.Log.Exception(e);
            return false;
        }
    }
}
