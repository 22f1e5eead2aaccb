/*
 * Pairs a Vector3 with a Quaternion and builds on their operators: the axis properties rotate the
 * world axes, and nesting in a parent pose rotates the local position before adding the parent's
 * position, then multiplies the rotations with the parent's on the left.
 */
using System.Globalization;

namespace Spanwright.Platform.Math;

/// <summary>A position with a rotation.</summary>
public struct Pose : IEquatable<Pose>
{
    public Vector3 position;
    public Quaternion rotation;

    public Pose(Vector3 position, Quaternion rotation)
    {
        this.position = position;
        this.rotation = rotation;
    }

    /// <summary>
    /// default(Pose) holds an all-zero quaternion and does not compare equal to this value.
    /// </summary>
    public static Pose identity => new(Vector3.zero, Quaternion.identity);

    public readonly Vector3 forward => rotation * Vector3.forward;
    public readonly Vector3 right => rotation * Vector3.right;
    public readonly Vector3 up => rotation * Vector3.up;

    /// <summary>This pose, taken as local to <paramref name="lhs"/>, expressed in lhs's space.</summary>
    public readonly Pose GetTransformedBy(Pose lhs) =>
        new(lhs.position + lhs.rotation * position, lhs.rotation * rotation);

    /// <summary>
    /// Tolerant, because both parts use their own ==, whereas Equals and GetHashCode work on the
    /// exact components.
    /// </summary>
    public static bool operator ==(Pose a, Pose b) => a.position == b.position && a.rotation == b.rotation;
    public static bool operator !=(Pose a, Pose b) => !(a == b);

    public readonly bool Equals(Pose other) => position.Equals(other.position) && rotation.Equals(other.rotation);
    public override readonly bool Equals(object? obj) => obj is Pose other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(position, rotation);

    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "({0}, {1})", position, rotation);
}
