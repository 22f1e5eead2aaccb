namespace Spanwright.Platform.Physics;

/// <summary>The motions a body is not allowed to make. The bridge's joints freeze every rotation.</summary>
[Flags]
public enum FreezeAxes
{
    None = 0,
    PositionX = 1 << 1,
    PositionY = 1 << 2,
    PositionZ = 1 << 3,
    RotationX = 1 << 4,
    RotationY = 1 << 5,
    RotationZ = 1 << 6,
    Position = PositionX | PositionY | PositionZ,
    Rotation = RotationX | RotationY | RotationZ,
    All = Position | Rotation,
}
