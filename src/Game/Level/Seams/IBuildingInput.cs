using Spanwright.Platform.Math;

namespace Spanwright.Game.Level.Seams;

/// <summary>The bridge's building input (the game input controller), as the level's pointer handling drives it.</summary>
public interface IBuildingInput
{
    /// <summary>A link is being placed.</summary>
    bool IsPlacingElement();

    /// <summary>A link is being placed with a material chosen.</summary>
    bool IsPlacingElementInBuildMode();

    /// <summary>Ready to build: no link is being placed.</summary>
    bool IsReadyToBuild { get; }

    /// <summary>
    /// Moves the level's one cursor to the screen point. The building input moves it itself from the mouse and the
    /// controller's cursor axes; a finger or pen, which the level's gesture handling follows, feeds it here.
    /// </summary>
    void MoveCursor(Vector2 screenPoint);

    /// <summary>The cursor on the construction plane, not snapped (plane units).</summary>
    Vector2 UnalignedCursorPosOnPlane { get; }

    /// <summary>Whether a link may start at the plane point; gives the snapped start.</summary>
    bool PrepareStartBuildingElement(Vector2 planePoint, out Vector2 snappedStart);

    void StartBuildingElement(Vector2 start);

    /// <summary>Adds the link being placed when allowed; gives the plane position of its last joint.</summary>
    bool EndBuildingElement(out Vector2 lastJoint);

    void UpdateElementEndPoint(Vector2 screenPoint);

    /// <summary>Removes the removable element at the screen point.</summary>
    void RemoveElement(Vector2 screenPoint);

    void CancelBuild();
}
