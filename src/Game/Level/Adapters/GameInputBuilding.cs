/*
 * Forwards the IBuildingInput calls to one GameInputController, fixed at construction. Points pass
 * through unconverted, so the caller has to supply the space each call names: a plane point to
 * prepare an element's start, screen points to move the cursor, update the end point or remove an
 * element.
 */
using Spanwright.Game.Bridge;
using Spanwright.Game.Level.Seams;
using Spanwright.Platform.Math;

namespace Spanwright.Game.Level.Adapters;

/// <summary>The level's game input controller as the building input the state holder drives.</summary>
public sealed class GameInputBuilding(GameInputController input) : IBuildingInput
{
    /// <summary>
    /// A null controller throws at construction, which lets the members below go without null
    /// checks.
    /// </summary>
    public GameInputController input { get; } = input ?? throw new ArgumentNullException(nameof(input));

    public bool IsPlacingElement() => input.IsPlacingElement;

    public bool IsPlacingElementInBuildMode() => input.IsPlacingElementInBuildMode;

    /// <summary>
    /// True in the single state ReadyToBuild; every other controller state gives false.
    /// </summary>
    public bool IsReadyToBuild => input.currentState == GameInputController.State.ReadyToBuild;

    public void MoveCursor(Vector2 screenPoint) => input.SetCursorPosition(screenPoint);

    public Vector2 UnalignedCursorPosOnPlane => input.UnalignedCursorPosOnPlane;

    public bool PrepareStartBuildingElement(Vector2 planePoint, out Vector2 snappedStart) => input.PrepareStartBuildingElement(planePoint, out snappedStart);

    public void StartBuildingElement(Vector2 start) => input.StartBuildingElement(start);

    public bool EndBuildingElement(out Vector2 lastJoint) => input.EndBuildingElement(out lastJoint);

    public void UpdateElementEndPoint(Vector2 screenPoint) => input.UpdateElementEndPoint(screenPoint);

    public void RemoveElement(Vector2 screenPoint) => input.RemoveElement(screenPoint);

    public void CancelBuild() => input.CancelBuild();
}
