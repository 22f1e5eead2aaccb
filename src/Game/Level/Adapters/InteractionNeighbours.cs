using Spanwright.Game.Bridge.Interaction;
using Spanwright.Game.Level.Seams;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Adapters;

/// <summary>
/// The level's joint mover, camera movement, cursor and snapper as the state holder's pointer neighbours. Each is
/// looked up while it is missing, so a part that wakes later is still found; a missing one does nothing.
/// </summary>
public sealed class InteractionNeighbours : IJointMover, ICameraMovement, ICursorPosition
{
    private JointMover? _mover;
    private CameraMovement? _movement;
    private CursorPositionSnapper? _snapper;

    private JointMover? Mover => Alive(ref _mover, JointMover.Find);

    private CameraMovement? Movement => Alive(ref _movement, () => EngineObject.FindObjectOfType<CameraMovement>());

    private CursorPositionSnapper? Snapper => Alive(ref _snapper, CursorPositionSnapper.Find);

    private static T? Alive<T>(ref T? cached, Func<T?> find) where T : Component
    {
        if (EngineObject.IsNull(cached)) cached = find();
        return cached;
    }

    public bool isInControl => Mover?.isInControl == true;

    public void AbortMove() => Mover?.AbortMove();

    public void PanCamera(Vector2 screenPoint, Vector2 delta) => Movement?.PanCamera(screenPoint, delta);

    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        if (Movement?.currentMover is not { } mover) return Vector3.zero;
        Vector2 screen = mover.WorldToScreenPoint(worldPoint);
        return new Vector3(screen.x, screen.y, 0f);
    }

    public Vector2 cursorPosition_PS => Snapper?.cursorPosition_PS ?? Vector2.zero;

    public bool isCursorPosOnPlaneValid => Snapper?.IsCursorPosOnPlaneValid == true;

    public Vector2 snappedCursorPosition_SS => Snapper?.snappedCursorPosition_SS ?? Vector2.zero;

    public Vector2 snappedCursorPosition_PS => Snapper?.snappedCursorPosition_PS ?? Vector2.zero;
}
