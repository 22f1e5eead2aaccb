/*
 * Pins down the conventions of Quaternion: the order and direction of Euler turns, the range of
 * angles read back, and the results for inputs that leave a rotation undefined. Most checks rotate
 * a known axis and compare the resulting vector through Near, so they do not depend on the sign of
 * the quaternion's components. The rest compare quaternions with ==, whose tolerance the last test
 * checks.
 */
using Spanwright.Platform.Math;

namespace Spanwright.Platform.Tests.Math;

public class QuaternionTests
{
    /// <summary>
    /// Compares by the length of the difference, so the tolerance bounds the error over all three
    /// axes together.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True((expected - actual).magnitude < tolerance, $"expected {expected:F5}, got {actual:F5}");

    [Theory]
    // yaw turns forward towards +x (right) in the left-handed world
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]
    // pitch turns forward downwards
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]
    // roll turns right towards up
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    // Z then X then Y: roll moves right to up, pitch moves up to +z, yaw moves +z to +x
    [InlineData(90f, 90f, 90f, 1f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData(90f, 90f, 90f, 0f, 0f, 1f, 0f, -1f, 0f)]
    public void Euler_rotates_in_z_x_y_order(float ex, float ey, float ez, float vx, float vy, float vz, float rx,
        float ry, float rz)
    {
        Quaternion q = Quaternion.Euler(ex, ey, ez);
        Near(new Vector3(rx, ry, rz), q * new Vector3(vx, vy, vz));
        // The rightmost factor acts on a vector first, so this product reads as roll, then pitch,
        // then yaw.
        Quaternion composed = Quaternion.AngleAxis(ey, Vector3.up) * Quaternion.AngleAxis(ex, Vector3.right) *
                              Quaternion.AngleAxis(ez, Vector3.forward);
        Assert.True(q == composed);
    }

    /// <summary>
    /// Each pitch is within 90 degrees of level (350 is -10), so the angles read back are the ones
    /// put in, not another triple for the same rotation.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 200f, 5f)]
    [InlineData(45f, 0f, 0f)]
    [InlineData(0f, 0f, 270f)]
    [InlineData(89f, 123f, 17f)]
    public void EulerAngles_round_trip_into_0_to_360(float x, float y, float z)
    {
        Vector3 e = Quaternion.Euler(x, y, z).eulerAngles;
        Near(new Vector3(x, y, z), e, 2e-3f);
    }

    [Fact]
    public void EulerAngles_at_straight_down_pitch_put_the_turn_into_yaw()
    {
        // At a pitch of 90 yaw and roll turn about the same line, so only their difference counts:
        // yaw 30 with roll 20 equals yaw 10 with roll 0.
        Quaternion q = Quaternion.Euler(90f, 30f, 20f);
        Vector3 e = q.eulerAngles;
        Assert.Equal(90f, e.x, 2e-2f);
        Assert.Equal(0f, e.z);
        Assert.True(Quaternion.Euler(e) == q, $"{e} does not rebuild {q}");
        // negative angles come back wrapped
        Near(new Vector3(350f, 0f, 0f), Quaternion.Euler(-10f, 0f, 0f).eulerAngles, 2e-3f);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0.3f, -0.5f, -2f, 0f, 1f, 0f)]
    [InlineData(0f, 1f, 0f, 0f, 1f, 0f)] // up parallel to forward still gives forward
    [InlineData(0f, 0f, -1f, 0f, 1f, 0f)]
    public void LookRotation_points_forward_and_keeps_up_upwards(float fx, float fy, float fz, float ux, float uy,
        float uz)
    {
        var forward = new Vector3(fx, fy, fz);
        var up = new Vector3(ux, uy, uz);
        Quaternion q = Quaternion.LookRotation(forward, up);
        Near(forward.normalized, q * Vector3.forward);
        Vector3 qUp = q * Vector3.up;
        // With up parallel to forward the cross product is zero and up says nothing about the
        // roll, so only the forward direction is checked there.
        if (Vector3.Cross(up, forward).sqrMagnitude > 1e-6f)
            Assert.True(Vector3.Dot(qUp, up) > 0f && MathF.Abs(Vector3.Dot(q * Vector3.right, up)) < 1e-4f);
    }

    [Fact]
    public void Zero_forward_and_degenerate_inputs_give_identity()
    {
        Assert.True(Quaternion.LookRotation(Vector3.zero) == Quaternion.identity);
        Assert.True(Quaternion.FromToRotation(Vector3.zero, Vector3.up) == Quaternion.identity);
        // Opposite vectors leave the axis of the half turn open, so the test checks where the
        // vector ends, not which rotation was picked.
        Near(Vector3.back, Quaternion.FromToRotation(Vector3.forward, Vector3.back) * Vector3.forward);
        Near(new Vector3(0.6f, 0.8f, 0f), Quaternion.FromToRotation(Vector3.right, new Vector3(3f, 4f, 0f)) * Vector3.right);
    }

    [Fact]
    public void Equality_is_by_dot_and_interpolation_stays_on_the_short_arc()
    {
        Quaternion a = Quaternion.Euler(0f, 10f, 0f);
        Quaternion b = Quaternion.Euler(0f, 10.01f, 0f);
        // The turns differ by 0.01 degrees, which leaves the dot product at 1 within float
        // precision. At 1 degree apart it falls to about 0.99996 and must count as different.
        Assert.True(a == b);
        Assert.False(a.Equals(b));
        Assert.False(a == Quaternion.Euler(0f, 11f, 0f));
        Assert.Equal(90f, Quaternion.Angle(Quaternion.identity, Quaternion.Euler(0f, 90f, 0f)), 1e-3f);
        // The short way from 350 to 10 passes through 0. The long way would put the midpoint at
        // 180.
        Quaternion half = Quaternion.Slerp(Quaternion.Euler(0f, 350f, 0f), Quaternion.Euler(0f, 10f, 0f), 0.5f);
        Assert.Equal(0f, Quaternion.Angle(half, Quaternion.identity), 1e-2f);
        Assert.True(Quaternion.Inverse(a) * a == Quaternion.identity);
    }
}
