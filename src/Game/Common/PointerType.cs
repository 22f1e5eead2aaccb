namespace Spanwright.Game.Common;

/// <summary>The kind of pointer the player used last.</summary>
public enum PointerType
{
    TOUCH = 0,
    MOUSE = 1,
    CONTROLLER = 2,
}
