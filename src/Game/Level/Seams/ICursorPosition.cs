using Spanwright.Platform.Math;

namespace Spanwright.Game.Level.Seams;

/// <summary>The building cursor and its snapper, as the level reads them (the building input moves the cursor).</summary>
public interface ICursorPosition
{
    /// <summary>The cursor on the plane (plane units).</summary>
    Vector2 cursorPosition_PS { get; }

    bool isCursorPosOnPlaneValid { get; }

    /// <summary>The snapped cursor on the screen.</summary>
    Vector2 snappedCursorPosition_SS { get; }

    /// <summary>The snapped cursor on the plane.</summary>
    Vector2 snappedCursorPosition_PS { get; }
}
