using Spanwright.Platform.Math;

namespace Spanwright.Game.Level.Seams;

/// <summary>The building cursor and its snapper.</summary>
public interface ICursorPosition
{
    /// <summary>Clamps the screen point to the screen, stores it as the cursor and refreshes the snapping.</summary>
    void UpdatePosition(Vector2 screenPoint);

    /// <summary>The cursor on the plane (plane units).</summary>
    Vector2 cursorPosition_PS { get; }

    bool isCursorPosOnPlaneValid { get; }

    /// <summary>The snapped cursor on the screen.</summary>
    Vector2 snappedCursorPosition_SS { get; }

    /// <summary>The snapped cursor on the plane.</summary>
    Vector2 snappedCursorPosition_PS { get; }
}
