namespace Spanwright.Game.Menus.Widgets;

/// <summary>The pointer state of one button as seen in the last frame.</summary>
public struct InputState
{
    public bool isOver;
    public bool isPressed;
    public int fingerId;
}
