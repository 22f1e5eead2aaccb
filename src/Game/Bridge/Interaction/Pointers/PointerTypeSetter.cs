using System.Collections;
using Spanwright.Game.Common;
using Spanwright.Platform.Input;
using Spanwright.Platform.Input.Actions;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using InputFacade = Spanwright.Platform.Input.Input;

namespace Spanwright.Game.Bridge.Interaction.Pointers;

/// <summary>
/// Tells the pointer-type manager which device the player is using, from the mouse, the keyboard and the joysticks,
/// once per frame; the first rule that applies decides. Mouse activity counts as TOUCH when a pen is in use on a
/// device with a touch screen (or when placed to treat the mouse as touch), and as MOUSE otherwise while no finger is
/// down; a desktop has no touch screen, so its mouse is always a mouse.
/// </summary>
public sealed class PointerTypeSetter : KV.Essentials.InitializationBehaviour
{
    private const float JoystickAxisNoise = 0.001f;

    public PointerTypeManager? pointerTypeManager;
    public bool treatMouseInputAsTouch;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        pointerTypeManager ??= GetService<PointerTypeManager>(null) ?? PointerTypeManager.Existing;
        if (pointerTypeManager is not null) yield return WaitForServiceToAwake(pointerTypeManager);
        else Spanwright.Platform.Logging.Log.Error("Could not inject \"" + typeof(PointerTypeManager).FullName + "\" into " + sceneObject.name);
        // Touches stay touches: a mouse made from them would read as mouse activity.
        InputFacade.State.simulateMouseWithTouches = false;
    }

    protected override void Update()
    {
        if (pointerTypeManager is null || pointerTypeManager.IsNull()) return;
        InputState state = InputFacade.State;
        if (MouseActivity(state))
        {
            if ((state.touchSupported && DeviceInput.IsUsingPen) || treatMouseInputAsTouch) pointerTypeManager.lastPointerType = PointerType.TOUCH;
            else if (state.touchCount == 0) pointerTypeManager.lastPointerType = PointerType.MOUSE;
            return;
        }
        if (state.anyKey)
        {
            pointerTypeManager.lastPointerType = PointerType.MOUSE;
            return;
        }
        IReadOnlyList<Joystick> joysticks = InputActions.Joysticks;
        for (int j = 0; j < joysticks.Count; j++)
        {
            Joystick joystick = joysticks[j];
            if (!joystick.isConnected) continue;
            bool active = joystick.anyButton;
            for (int a = 0; a < Joystick.AxisCount && !active; a++)
                active = MathF.Abs(joystick.GetAxis(a) - joystick.GetAxisPrev(a)) > JoystickAxisNoise;
            if (!active) continue;
            pointerTypeManager.lastPointerType = PointerType.CONTROLLER;
            return;
        }
    }

    private static bool MouseActivity(InputState state)
    {
        for (int b = 0; b < InputState.MouseButtonCount; b++)
        {
            if (state.GetMouseButton(b)) return true;
        }
        return state.mouseDelta != Vector2.zero || state.mouseScrollDelta != Vector2.zero;
    }
}
