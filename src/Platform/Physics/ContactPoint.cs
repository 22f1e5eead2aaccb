using Spanwright.Platform.Math;

namespace Spanwright.Platform.Physics;

/// <summary>One point where two colliders touch, seen from one of them.</summary>
public readonly struct ContactPoint(Vector3 point, Vector3 normal, float impulse)
{
    /// <summary>World position, halfway between the two surfaces.</summary>
    public Vector3 point { get; } = point;

    /// <summary>Unit normal pointing from the other collider towards this one (the way this one is pushed).</summary>
    public Vector3 normal { get; } = normal;

    /// <summary>The normal impulse at this point in the last solver pass of the step.</summary>
    public float impulse { get; } = impulse;

    internal ContactPoint Flipped() => new(point, -normal, impulse);
}
