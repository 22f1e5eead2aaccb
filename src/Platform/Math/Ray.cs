/*
 * Both the constructor and the direction setter normalise what they store, so the distance given
 * to GetPoint is a true length.
 */
using System.Globalization;

namespace Spanwright.Platform.Math;

/// <summary>A half-line from <see cref="origin"/> along <see cref="direction"/> (kept normalised).</summary>
public struct Ray
{
    private Vector3 _direction;

    public Vector3 origin;

    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        _direction = direction.normalized;
    }

    public Vector3 direction
    {
        readonly get => _direction;
        set => _direction = value.normalized;
    }

    /// <summary>
    /// Negative distances lie behind the origin; a direction too short to normalise is stored as
    /// zero, which yields origin.
    /// </summary>
    public readonly Vector3 GetPoint(float distance) => origin + _direction * distance;

    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "Origin: {0}, Dir: {1}", origin, _direction);
}
