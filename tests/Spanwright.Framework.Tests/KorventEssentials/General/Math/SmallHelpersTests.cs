/*
 * Checks small extension helpers for integer vectors, four-component vectors, rotations, colours
 * and matrices. Most results are compared exactly with values worked out by hand, while rotations
 * are compared with a tolerance or with one another. Several cases fix how overflow, zero divisors
 * and nearly equal values are treated, which callers may depend on.
 */
using KV.Essentials.Math;
using Spanwright.Platform.Math;

namespace Spanwright.Framework.Tests.KorventEssentials.General.Math;

public class SmallHelpersTests
{
    [Theory]
    [InlineData(-7, 3, 5, 7)]
    [InlineData(int.MinValue, 1, 2, 2)] // the most negative integer stays negative in 32 bits
    [InlineData(1, -9, 9, 9)]
    public void The_largest_absolute_integer_component(int x, int y, int z, int expected)
    {
        // Negating int.MinValue wraps back to itself, so 2 wins; Math.Abs would throw instead.
        Assert.Equal(expected, new Vector3Int(x, y, z).GetMaximumAbsoluteComponent());
    }

    [Fact]
    public void Integer_division_per_component()
    {
        // Division truncates towards zero, so -7 / 2 is -3, and a zero divisor gives 0 for that
        // component instead of throwing.
        Assert.Equal(new Vector3Int(3, -3, 0), new Vector3Int(7, -7, 5).Divide(new Vector3Int(2, 2, 0)));
        // The true quotient, 2^31, does not fit, and the result wraps to int.MinValue.
        Assert.Equal(new Vector3Int(int.MinValue, 0, 0), new Vector3Int(int.MinValue, 0, 0).Divide(new Vector3Int(-1, 1, 1)));
        // A float divisor follows float rules, so 1 / 0 is infinity.
        Assert.Equal(new Vector3(3.5f, float.PositiveInfinity, -2.5f), new Vector3Int(7, 1, 5).Divide(new Vector3(2, 0, -2)));
    }

    [Fact]
    public void Four_component_helpers()
    {
        var v = new Vector4(1, 2, 3, 4.5f);
        Assert.Equal(new Vector2(2, 4.5f), v.YW());
        Assert.Equal(new Vector3(1, 2, 3), v.XYZ());
        Assert.Equal("(1, 2, 3, 4.5)", v.ToStringG17());
        // 4.5 is a tie and goes to the even 4.
        Assert.Equal(new Vector4(1, 2, 3, 4), v.Round(1));
        // Floats near 4.5 are about 5e-7 apart, so this literal is stored as 4.5 itself.
        Assert.True(v.Approximates(new Vector4(1, 2, 3, 4.5000001f)));
        Assert.False(v.Approximates(new Vector4(1, 2, 3.0001f, 4.5f)));
    }

    public static TheoryData<float, float, float> Rotations => new()
    {
        { 0, 0, 0 },
        { 30, 45, 60 },
        { -120, 10, 200 },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void Plane_reflections_agree_with_their_shortcuts(float ex, float ey, float ez)
    {
        Quaternion q = Quaternion.Euler(ex, ey, ez);
        // The normal along x belongs to the YZ plane, and likewise for the other two pairs.
        Assert.True(q.ReflectAboutPlane(Vector3.right).Approximates(q.ReflectAboutYZPlane()));
        Assert.True(q.ReflectAboutPlane(Vector3.up).Approximates(q.ReflectAboutXZPlane()));
        Assert.True(q.ReflectAboutPlane(Vector3.forward).Approximates(q.ReflectAboutXYPlane()));
    }

    [Fact]
    public void The_rotation_between_two_rotations()
    {
        Quaternion from = Quaternion.Euler(10, 20, 30);
        Quaternion to = Quaternion.Euler(-40, 5, 90);
        Quaternion step = QuaternionHelper.FromToRotation(from, to);
        // The step is applied after from, hence on the left. The absolute value accepts a result
        // of opposite sign, which is the same rotation.
        Assert.True(System.Math.Abs(Quaternion.Dot(step * from, to)) > 0.99999f);
        var q = new Quaternion(0.5f, 0.5f, 0.5f, 0.5f);
        // Approximates compares components, so the negated form fails although it describes the
        // same rotation.
        Assert.False(q.Approximates(new Quaternion(-0.5f, -0.5f, -0.5f, -0.5f)));
        Assert.Equal("(0.5, 0.5, 0.5, 0.5)", q.ToStringG17());
    }

    [Fact]
    public void Colours_and_matrices()
    {
        Assert.True(new Color(0.5f, 0.25f, 1, 1).Approximates(new Color(0.50000001f, 0.25f, 1, 1)));
        // Components above 1 pass through without clamping.
        Assert.Equal(new Color(1, 2, 3, 0.5f), new Color(1, 2, 3, 4).WithAlpha(0.5f));

        Matrix4x4 m = Matrix4x4.TRS(new Vector3(1, 2, 3), Quaternion.identity, Vector3.one);
        // Rows are written in order with the translation in the last column, and the last row ends
        // in a newline too.
        Assert.Equal("1\t0\t0\t1\n0\t1\t0\t2\n0\t0\t1\t3\n0\t0\t0\t1\n", m.ToStringG17());
        Matrix4x4 doubled = MatrixHelper.MulitplyWithScalar(m, 2);
        Assert.Equal(MatrixHelper.AddMatrix(m, m), doubled);
        Assert.Equal(6f, doubled[2, 3]);
        // Scaling covers all sixteen elements, including the corner that is 1 in a transform.
        Assert.Equal(2f, doubled[3, 3]);
    }
}
