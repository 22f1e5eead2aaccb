/*
 * Routes each write to direction through Vector2.normalized, so GetPoint can scale it by a
 * distance without dividing by its length.
 */
using System.Globalization;

namespace Spanwright.Platform.Math;

/// <summary>A half-line in the plane; the direction is kept normalised.</summary>
public struct Ray2D
{
    private Vector2 _direction;

    public Vector2 origin;

    public Ray2D(Vector2 origin, Vector2 direction)
    {
        this.origin = origin;
        _direction = direction.normalized;
    }

    public Vector2 direction
    {
        readonly get => _direction;
        set => _direction = value.normalized;
    }

    /// <summary>
    /// A direction no longer than 1e-5 is stored as zero, and then any finite distance returns
    /// origin.
    /// </summary>
    public readonly Vector2 GetPoint(float distance) => origin + _direction * distance;

    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "Origin: {0}, Dir: {1}", origin, _direction);
}
