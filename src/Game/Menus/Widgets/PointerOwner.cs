using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;
using InputFacade = Spanwright.Platform.Input.Input;

namespace Spanwright.Game.Menus.Widgets;

/// <summary>
/// Who a mouse press belongs to. A press that goes down over an interface widget (a button, a panel's control, a
/// message's OK) is the interface's until every button is up again, whatever the order the widgets and the level run
/// in this frame, and even when the widget it went down on closed itself at once: the level's building input asks
/// here and leaves such a press alone. A key or pad press that pressed a button is the button's too: the same press
/// of the pad's confirm or of Enter does not also start a link (buttons run before the level in a frame).
/// </summary>
public static class PointerOwner
{
    private sealed class State
    {
        public int ClaimFrame = -1;
        public int CheckedFrame = -1;
        public bool Held;
    }

    private static State Current => Engine.CurrentState<State>();

    /// <summary>A button was pressed by its key or pad shortcut this frame.</summary>
    public static void ClaimShortcut() => Current.ClaimFrame = GameTime.frameCount;

    /// <summary>A widget saw a mouse button go down over it.</summary>
    public static void Claim()
    {
        State state = Current;
        state.ClaimFrame = GameTime.frameCount;
        state.Held = true;
    }

    /// <summary>
    /// Whether the press of this frame (or the one still held, or let go this frame) belongs to the interface. On the
    /// frame a button goes down, every widget that has not looked at the pointer yet does so first.
    /// </summary>
    public static bool IsPressOnInterface()
    {
        State state = Current;
        int frame = GameTime.frameCount;
        if (state.ClaimFrame == frame) return true;
        if (AnyButton(InputFacade.GetMouseButtonDown))
        {
            if (state.CheckedFrame != frame)
            {
                state.CheckedFrame = frame;
                foreach (PointableWidget widget in EngineObject.FindObjectsByType<PointableWidget>())
                    if (widget.enabled && !widget.WasAlreadyUpdatedThisFrame()) widget.CheckPointerOverWidget();
            }
            state.Held = state.ClaimFrame == frame;
            return state.Held;
        }
        if (AnyButton(InputFacade.GetMouseButton) || AnyButton(InputFacade.GetMouseButtonUp)) return state.Held;
        state.Held = false;
        return false;
    }

    private static bool AnyButton(Func<int, bool> test) => test(0) || test(1) || test(2);
}
