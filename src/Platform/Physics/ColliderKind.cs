/*
 * Names four collider shapes, with None as the zero default.
 */
namespace Spanwright.Platform.Physics;

public enum ColliderKind
{
    None,
    Sphere,
    Box,
    Capsule,
    Mesh,
}
