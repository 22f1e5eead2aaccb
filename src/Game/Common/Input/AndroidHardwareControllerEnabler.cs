using Spanwright.Platform.Input;
using Spanwright.Platform.Input.Actions;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using InputFacade = Spanwright.Platform.Input.Input;

namespace Spanwright.Game.Common.Input;

/// <summary>
/// Feeds the device's back key into the action layer: button 0 of player 0's custom controller tagged
/// "AndroidHardwareController" is held while Escape is (the key a handheld's back key arrives as, and the desktop's
/// own back key). Looks once per frame until the action layer is ready, then once for the controller.
/// </summary>
public sealed class AndroidHardwareControllerEnabler : Behaviour
{
    public const string ControllerTag = "AndroidHardwareController";

    private bool done;

    protected override void Update()
    {
        if (done || !InputActions.isReady) return;
        done = true;
        InputPlayer player = InputActions.GetPlayer(0);
        CustomController? controller = player.FindCustomControllerWithTag(ControllerTag);
        if (controller is null)
        {
            Log.Error($"[{nameof(AndroidHardwareControllerEnabler)}] No custom controller with the tag \"{ControllerTag}\" is assigned to the player \"{player.name}\".");
            return;
        }
        controller.SetButtonValueCallback(GetButtonValueCallback);
    }

    private static bool GetButtonValueCallback(int buttonId) => buttonId == 0 && InputFacade.State.GetKey(Key.Escape);
}
