namespace Spanwright.Platform.Input;

/// <summary>How a custom cursor is shown: by the system (a hardware cursor) or drawn by the game over the frame.</summary>
public enum CursorMode
{
    Auto = 0,
    ForceSoftware = 1,
}
