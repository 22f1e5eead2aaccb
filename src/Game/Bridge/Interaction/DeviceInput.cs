using Spanwright.Game.Bridge.Interaction.Pointers;
using Spanwright.Game.Common;
using Spanwright.Platform.Input;
using Spanwright.Platform.Math;
using InputFacade = Spanwright.Platform.Input.Input;

namespace Spanwright.Game.Bridge.Interaction;

/// <summary>Which kind of pointer is in use, as the building input asks it.</summary>
public static class DeviceInput
{
    public static bool IsCurrentlyUsingTouchInput => PointerTypeManager.Last == PointerType.TOUCH;

    public static bool TreatPenAsTouch => true;

    /// <summary>A pen is taken as a mouse: while the Delete key is held, or while the mouse is in use.</summary>
    public static bool IsUsingPen => InputFacade.GetKey(Key.Delete) || IsMouse;

    /// <summary>
    /// False while any finger touches; otherwise true once the mouse has moved from where it was first seen in the run,
    /// or while button 0 or 1 is held or was released in this frame.
    /// </summary>
    public static bool IsMouse
    {
        get
        {
            if (InputFacade.touchCount > 0) return false;
            Vector3 mouse = InputFacade.mousePosition;
            var now = new Vector2(mouse.x, mouse.y);
            InteractionRunState state = InteractionRunState.Current;
            state.firstMousePosition ??= now;
            if (Vector2.Distance(now, state.firstMousePosition.Value) > 0.01f) return true;
            return InputFacade.GetMouseButton(0) || InputFacade.GetMouseButton(1)
                || InputFacade.GetMouseButtonUp(0) || InputFacade.GetMouseButtonUp(1);
        }
    }
}
