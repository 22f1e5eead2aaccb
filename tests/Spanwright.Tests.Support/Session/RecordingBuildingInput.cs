using Spanwright.Game.Level.Seams;
using Spanwright.Platform.Math;

namespace Spanwright.Tests.Support.Session;

/// <summary>
/// A building input that records its calls ("Prepare (x, y)", "Start (x, y)", "End", "Cancel", "Remove (x, y)",
/// "EndPoint (x, y)"); links may start where <see cref="CanStartAt"/> says, and a started link is being placed until
/// it ends or is cancelled.
/// </summary>
public sealed class RecordingBuildingInput : IBuildingInput
{
    public List<string> Calls { get; } = [];

    public Func<Vector2, bool> CanStartAt { get; set; } = _ => true;

    public bool EndSucceeds { get; set; } = true;

    public bool Placing { get; private set; }

    public bool MaterialChosen { get; set; } = true;

    public Vector2 UnalignedCursorPosOnPlane { get; set; }

    /// <summary>Where a moved cursor goes (the rig's cursor stand-in); cursor moves are not recorded as calls.</summary>
    public Action<Vector2>? CursorMoved { get; set; }

    public void MoveCursor(Vector2 screenPoint) => CursorMoved?.Invoke(screenPoint);

    public Vector2 LastStart { get; private set; }

    public bool IsReadyToBuild => !Placing;

    public bool IsPlacingElement() => Placing;

    public bool IsPlacingElementInBuildMode() => Placing && MaterialChosen;

    public bool PrepareStartBuildingElement(Vector2 planePoint, out Vector2 snappedStart)
    {
        Calls.Add($"Prepare {planePoint}");
        snappedStart = planePoint;
        return !Placing && MaterialChosen && CanStartAt(planePoint);
    }

    public void StartBuildingElement(Vector2 start)
    {
        Calls.Add($"Start {start}");
        LastStart = start;
        Placing = true;
    }

    public bool EndBuildingElement(out Vector2 lastJoint)
    {
        Calls.Add("End");
        lastJoint = UnalignedCursorPosOnPlane;
        if (!EndSucceeds) return false;
        Placing = false;
        return true;
    }

    public void UpdateElementEndPoint(Vector2 screenPoint) => Calls.Add($"EndPoint {screenPoint}");

    public void RemoveElement(Vector2 screenPoint) => Calls.Add($"Remove {screenPoint}");

    public void CancelBuild()
    {
        if (Placing) Calls.Add("Cancel");
        Placing = false;
    }
}
