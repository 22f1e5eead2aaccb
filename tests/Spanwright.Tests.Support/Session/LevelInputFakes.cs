using Spanwright.Game.Common;
using Spanwright.Game.Level.Seams;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Tests.Support.Session;

/// <summary>The joint mover, camera and cursor of a level as one stand-in: the cursor is where the test puts it (screen = plane × 10).</summary>
public sealed class FakeLevelPointer : Behaviour, IJointMover, ICameraMovement, ICursorPosition, IPointerTypeSource
{
    public bool isInControl { get; set; }

    public List<string> Pans { get; } = [];

    public int Aborts { get; private set; }

    public PointerType lastPointerType { get; set; } = PointerType.MOUSE;

    public Vector2 screenCursor { get; private set; }

    /// <summary>Plane positions the cursor may not stand on (outside the plane).</summary>
    public bool planeValid { get; set; } = true;

    public void AbortMove() => Aborts++;

    public void PanCamera(Vector2 screenPoint, Vector2 delta) => Pans.Add($"{delta}");

    public Vector3 WorldToScreenPoint(Vector3 worldPoint) => new(worldPoint.x * -5f, worldPoint.y * 5f, 10f);

    public void UpdatePosition(Vector2 screenPoint) => screenCursor = screenPoint;

    public Vector2 cursorPosition_PS => screenCursor / 10f;

    public bool isCursorPosOnPlaneValid => planeValid;

    public Vector2 snappedCursorPosition_SS => screenCursor;

    public Vector2 snappedCursorPosition_PS => new(MathF.Round(screenCursor.x / 10f), MathF.Round(screenCursor.y / 10f));
}

/// <summary>The first player's actions as a test presses them: a press counts in the frame it is made.</summary>
public sealed class ScriptedLevelActions : ILevelInputActions
{
    private readonly HashSet<string> _down = [];

    public HashSet<string> Disabled { get; } = [];

    public bool IsStylusTouch { get; set; }

    public void Press(string action) => _down.Add(action);

    public void Clear() => _down.Clear();

    public bool GetButtonDown(string action) => _down.Contains(action);

    public bool ActionEnabled(string action) => !Disabled.Contains(action);
}

/// <summary>A drag a test moves by hand.</summary>
public sealed class ScriptedDrag : IDragGesture
{
    public Vector2 startPosition { get; set; }

    public Vector2 position { get; set; }

    public Vector2 moveDelta { get; set; }

    public void MoveTo(Vector2 next)
    {
        moveDelta = next - position;
        position = next;
    }
}
