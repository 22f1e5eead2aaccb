using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;

namespace Spanwright.Platform.Input;

/// <summary>
/// The mouse cursor: shown or hidden, and a custom image with its hot spot (pixels from the image's upper left),
/// shown by the system or drawn by the game. The host carries it out; <see cref="version"/> tells it when to look again.
/// </summary>
public static class Cursor
{
    private static CursorState State => Engine.CurrentState<CursorState>();

    public static bool visible
    {
        get => Engine.Current is null || State.Visible;
        set => State.Visible = value;
    }

    /// <summary>The custom image, or none for the system's arrow.</summary>
    public static Texture2D? texture => Engine.Current is null ? null : State.Texture;

    public static Vector2 hotspot => Engine.Current is null ? Vector2.zero : State.Hotspot;

    public static CursorMode mode => Engine.Current is null ? CursorMode.Auto : State.Mode;

    /// <summary>Counts the calls of <see cref="SetCursor"/>.</summary>
    public static int version => Engine.Current is null ? 0 : State.Version;

    public static void SetCursor(Texture2D? texture, Vector2 hotspot, CursorMode cursorMode)
    {
        var state = State;
        state.Texture = texture;
        state.Hotspot = hotspot;
        state.Mode = cursorMode;
        state.Version++;
    }
}
