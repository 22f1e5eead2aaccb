using Spanwright.Game.Common;
using Spanwright.Platform.Input;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using InputFacade = Spanwright.Platform.Input.Input;

namespace Spanwright.Game.Bridge.Interaction.Pointers;

/// <summary>
/// Which pointer the player used last: a touch, the mouse (moved, a button or the wheel) or a game controller (a
/// button, or a stick or trigger past the dead zone). Watches the devices at the start of every frame and raises
/// <see cref="OnInputTypeChanged"/> when the kind changes. One per level; <see cref="instance"/> finds it.
/// </summary>
[ExecutionOrder(-900)]
public sealed class PointerTypeManager : Behaviour, IPointerTypeSource
{
    private const float StickThreshold = 0.3f;

    public PointerType lastPointerType = PointerType.MOUSE;

    public event Action? OnInputTypeChanged;

    PointerType IPointerTypeSource.lastPointerType => lastPointerType;

    /// <summary>The level's manager, or none.</summary>
    public static PointerTypeManager? instance => InteractionRunState.Find<PointerTypeManager>();

    /// <summary>The last pointer type of the level, MOUSE when there is no manager.</summary>
    public static PointerType Last => instance?.lastPointerType ?? PointerType.MOUSE;

    public void SetPointerType(PointerType type)
    {
        if (type == lastPointerType) return;
        lastPointerType = type;
        OnInputTypeChanged?.Invoke();
    }

    protected override void Update()
    {
        InputState state = InputFacade.State;
        if (state.touchCount > 0)
        {
            SetPointerType(PointerType.TOUCH);
            return;
        }
        if (state.mouseDelta.sqrMagnitude > 0.0001f || state.mouseScrollDelta != Vector2.zero
            || state.GetMouseButton(0) || state.GetMouseButton(1) || state.GetMouseButton(2))
        {
            SetPointerType(PointerType.MOUSE);
            return;
        }
        foreach (Gamepad pad in state.gamepads)
        {
            if (!pad.isConnected) continue;
            if (pad.anyButton || pad.leftStick.magnitude > StickThreshold || pad.rightStick.magnitude > StickThreshold
                || pad.leftTrigger > StickThreshold || pad.rightTrigger > StickThreshold)
            {
                SetPointerType(PointerType.CONTROLLER);
                return;
            }
        }
    }
}
