/*
 * Checks the platform's matrices, bounds, planes, colours and angle helpers against results that
 * can be worked out by hand. The matrix tests build a transform with TRS, then compare its
 * inverse, its parts and its System.Numerics form with the same work done through Quaternion and
 * Vector3. The shape, colour and rounding tests feed in plain values and expect fixed answers. The
 * tests keep no state between them, so their order does not matter.
 */
using Spanwright.Platform.Math;

namespace Spanwright.Platform.Tests.Math;

public class MatrixAndShapeTests
{
    /// <summary>
    /// Position, Euler angles in degrees, and scale. The last row mirrors x, so the inverse must
    /// also hold for a negative determinant. No scale part is zero, because such a matrix has no
    /// inverse to test.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Poses => new()
    {
        { new Vector3(1f, 2f, 3f), new Vector3(10f, 20f, 30f), new Vector3(1f, 1f, 1f) },
        { new Vector3(-5f, 0f, 7f), new Vector3(0f, 90f, 0f), new Vector3(2f, 3f, 0.5f) },
        { Vector3.zero, new Vector3(300f, 45f, 170f), new Vector3(-1f, 2f, 2f) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void TRS_inverse_undoes_the_transform(Vector3 position, Vector3 euler, Vector3 scale)
    {
        Matrix4x4 m = Matrix4x4.TRS(position, Quaternion.Euler(euler), scale);
        Matrix4x4 product = m * m.inverse;
        Assert.True(product == Matrix4x4.identity, product.ToString());
        var p = new Vector3(0.5f, -2f, 4f);
        Vector3 back = m.inverse.MultiplyPoint3x4(m.MultiplyPoint3x4(p));
        Assert.True((back - p).magnitude < 1e-4f);
        // TRS applies scale, then rotation, then translation
        Vector3 expected = position + Quaternion.Euler(euler) * Vector3.Scale(p, scale);
        Assert.True((m.MultiplyPoint3x4(p) - expected).magnitude < 1e-4f);
        // A vector is a direction, so the result is the point's expected value without the
        // position added.
        Assert.True(m.MultiplyVector(p) == Quaternion.Euler(euler) * Vector3.Scale(p, scale));
    }

    [Fact]
    public void Singular_matrix_inverts_to_zero_and_rotation_reads_back()
    {
        // A zero scale on y flattens space and makes the determinant 0. The expected answer is the
        // zero matrix, not an exception or NaN.
        Assert.True(Matrix4x4.Scale(new Vector3(1f, 0f, 1f)).inverse == Matrix4x4.zero);
        Quaternion q = Quaternion.Euler(20f, 40f, 60f);
        Assert.True(Matrix4x4.TRS(Vector3.one, q, new Vector3(2f, 2f, 2f)).rotation == q);
        Assert.True(Matrix4x4.TRS(Vector3.one, q, new Vector3(2f, 3f, 4f)).lossyScale == new Vector3(2f, 3f, 4f));
    }

    [Fact]
    public void Perspective_maps_the_near_and_far_planes_to_the_clip_range()
    {
        Matrix4x4 p = Matrix4x4.Perspective(60f, 16f / 9f, 0.3f, 1000f);
        // The view looks along negative z, so the near plane lies at z = -0.3. MultiplyPoint must
        // divide by w for this to come out as -1.
        Assert.Equal(-1f, p.MultiplyPoint(new Vector3(0f, 0f, -0.3f)).z, 1e-4f);
        Assert.Equal(1f, p.MultiplyPoint(new Vector3(0f, 0f, -1000f)).z, 1e-3f);
        Matrix4x4 o = Matrix4x4.Ortho(-2f, 2f, -1f, 1f, 0f, 10f);
        // The right, top, far corner of the box must land on the corner (1, 1, 1) of the clip
        // cube.
        Assert.True(o.MultiplyPoint(new Vector3(2f, 1f, -10f)) == new Vector3(1f, 1f, 1f));
    }

    [Fact]
    public void Numerics_round_trip_keeps_translation_where_each_side_expects_it()
    {
        Matrix4x4 m = Matrix4x4.TRS(new Vector3(1f, 2f, 3f), Quaternion.Euler(0f, 30f, 0f), Vector3.one);
        System.Numerics.Matrix4x4 n = m.ToNumerics();
        // System.Numerics multiplies row vectors and reads its translation from the fourth row, so
        // the conversion has to put it there.
        Assert.Equal(new System.Numerics.Vector3(1f, 2f, 3f), n.Translation);
        var p = new Vector3(4f, 5f, 6f);
        Assert.True(System.Numerics.Vector3.Transform(p.ToNumerics(), n).ToEngine() == m.MultiplyPoint3x4(p));
        Assert.True(n.ToEngine() == m);
    }

    [Fact]
    public void Bounds_ray_and_plane_queries()
    {
        var b = new Bounds(Vector3.zero, new Vector3(2f, 2f, 2f));
        Assert.True(b.IntersectRay(new Ray(new Vector3(0f, 0f, -5f), Vector3.forward), out float d));
        // The box reaches from -1 to 1, so a ray from z = -5 enters at z = -1, after 4 units.
        Assert.Equal(4f, d, 1e-5f);
        Assert.False(b.IntersectRay(new Ray(new Vector3(0f, 5f, -5f), Vector3.forward)));
        // The box lies behind this ray's origin, which must not count as a hit.
        Assert.False(b.IntersectRay(new Ray(new Vector3(0f, 0f, 5f), Vector3.forward)));
        // The nearest point of the box is (1, 0, 0), 3 away, and 3 squared is 9.
        Assert.Equal(9f, b.SqrDistance(new Vector3(4f, 0f, 0f)), 1e-5f);
        b.Encapsulate(new Vector3(3f, 0f, 0f));
        Assert.True(b.min == new Vector3(-1f, -1f, -1f) && b.max == new Vector3(3f, 1f, 1f));
        var plane = new Plane(Vector3.up, new Vector3(0f, 2f, 0f));
        Assert.True(plane.Raycast(new Ray(new Vector3(0f, 5f, 0f), Vector3.down), out float enter));
        Assert.Equal(3f, enter, 1e-5f);
        Assert.False(plane.Raycast(new Ray(new Vector3(0f, 5f, 0f), Vector3.up), out _));
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 1f, 0f, 1f / 3f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f, 0f, 0.5f)]
    public void Hsv_round_trips(float r, float g, float b, float h, float s, float v)
    {
        Color.RGBToHSV(new Color(r, g, b), out float hh, out float ss, out float vv);
        Assert.Equal(h, hh, 1e-5f);
        Assert.Equal(s, ss, 1e-5f);
        Assert.Equal(v, vv, 1e-5f);
        Assert.True(Color.HSVToRGB(hh, ss, vv) == new Color(r, g, b));
        // Eight bits per channel cannot hold 0.5: 127.5 rounds to 128, which reads back as 128 /
        // 255, about 0.502.
        Color32 c32 = new Color(r, g, b);
        Assert.True((Color)c32 == new Color(MathF.Round(r * 255f) / 255f, MathF.Round(g * 255f) / 255f,
            MathF.Round(b * 255f) / 255f));
    }

    /// <summary>
    /// Ties tell the rounding rules apart: rounding away from zero would give 3 and -3 for the
    /// first and last rows.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    public void Rounding_is_half_to_even(float value, int expected) => Assert.Equal(expected, MathUtil.RoundToInt(value));

    /// <summary>
    /// From 10 to 350 is 340 forwards but only 20 backwards, hence -20. An exact half turn comes
    /// back as positive 180.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    public void DeltaAngle_takes_the_short_way(float from, float to, float expected) =>
        Assert.Equal(expected, MathUtil.DeltaAngle(from, to), 1e-4f);
}
