/*
 * Fixes the tolerances and the handedness of Vector2 and Vector3 that other code relies on.
 * Equality and normalisation are probed on both sides of a 1e-5 threshold, and the cross product
 * and the geometric helpers are compared with small hand-worked vectors.
 */
using Spanwright.Platform.Math;

namespace Spanwright.Platform.Tests.Math;

public class VectorTests
{
    [Theory]
    [InlineData(1e-6f, true)]
    [InlineData(9e-6f, true)]
    [InlineData(2e-5f, false)]
    [InlineData(1e-3f, false)]
    public void Vector_equality_is_tolerant_to_about_1e_5(float offset, bool equal)
    {
        var a = new Vector3(1f, 2f, 3f);
        Assert.Equal(equal, a == a + new Vector3(offset, 0f, 0f));
        // Floats near 5 are about 5e-7 apart, so even the smallest offset survives the addition
        // and the vectors really differ.
        Assert.Equal(equal, new Vector2(5f, 5f) == new Vector2(5f, 5f + offset));
        Assert.Equal(!equal, a != a + new Vector3(0f, 0f, offset));
        // Equals stays exact so hashing agrees with it
        Assert.False(a.Equals(a + new Vector3(offset, 0f, 0f)));
    }

    /// <summary>
    /// The limit itself belongs to the zero side: a length of exactly 1e-5 gives the zero vector,
    /// and 2e-5 gives a unit one.
    /// </summary>
    [Theory]
    [InlineData(5e-6f, 0f)]
    [InlineData(1e-5f, 0f)]
    [InlineData(2e-5f, 1f)]
    [InlineData(3f, 1f)]
    public void Normalisation_returns_zero_at_or_below_1e_5(float length, float expectedLength)
    {
        Assert.Equal(expectedLength, new Vector3(0f, length, 0f).normalized.magnitude, 1e-5f);
        Assert.Equal(expectedLength, new Vector2(length, 0f).normalized.magnitude, 1e-5f);
    }

    [Fact]
    public void Cross_follows_the_left_handed_y_up_world()
    {
        Assert.True(Vector3.Cross(Vector3.up, Vector3.forward) == Vector3.right);
        Assert.True(Vector3.Cross(Vector3.forward, Vector3.up) == Vector3.left);
        Assert.Equal(-90f, Vector3.SignedAngle(Vector3.forward, Vector3.left, Vector3.up), 1e-3f);
        // A zero vector has no direction, and the expected angle is 0 rather than NaN.
        Assert.Equal(0f, Vector3.Angle(Vector3.zero, Vector3.up));
    }

    [Fact]
    public void Projections_reflections_and_clamps()
    {
        var v = new Vector3(3f, 4f, 0f);
        // The axis is 10 long on purpose: the projection must not grow with the length of the
        // vector projected on.
        Assert.True(Vector3.Project(v, Vector3.right * 10f) == new Vector3(3f, 0f, 0f));
        Assert.True(Vector3.ProjectOnPlane(v, Vector3.up) == new Vector3(3f, 0f, 0f));
        Assert.True(Vector3.Reflect(new Vector3(1f, -1f, 0f), Vector3.up) == new Vector3(1f, 1f, 0f));
        Assert.Equal(2f, Vector3.ClampMagnitude(v, 2f).magnitude, 1e-5f);
        // The target is 5 away, so a step of 10 must land on it and not overshoot.
        Assert.True(Vector3.MoveTowards(Vector3.zero, v, 10f) == v);
        Assert.True(Vector3.MoveTowards(Vector3.zero, v, 1f) == new Vector3(0.6f, 0.8f, 0f));
    }
}
